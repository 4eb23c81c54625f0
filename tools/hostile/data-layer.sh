#!/usr/bin/env bash
# Long hostile runs against the data layer: kills (SIGKILL) during atomic writes of the
# preferences and a record file, kills of the save file writer, then mutated copies of the committed sample saves through the
# record reader. Prints each run's figures and its wall time and peak memory; fails on any fault.
#   tools/hostile/data-layer.sh [KILLS] [MUTATIONS] [SEED]     (defaults: 250 800 1)
set -euo pipefail
cd "$(dirname "$0")/../.."
kills="${1:-250}"
mutations="${2:-800}"
seed="${3:-1}"

dotnet build tools/hostile/Vellamoor.HostileData -c Release -nologo -v quiet >/dev/null
tool=tools/hostile/Vellamoor.HostileData/bin/Release/net10.0/Vellamoor.HostileData.dll
timed() {
  if [ -x /usr/bin/time ]; then
    /usr/bin/time -f "  (%e s wall, %M KB peak)" "$@"
  else
    "$@"
  fi
}

status=0
echo "== $kills kills during atomic writes (seed $seed)"
timed dotnet "$tool" kills "$kills" "$seed" || status=1
echo "== $kills kills of the save file writer (seed $seed)"
timed dotnet "$tool" save-kills "$kills" "$seed" || status=1
echo "== $mutations mutated save files (seed $seed)"
timed dotnet "$tool" mutate "$mutations" "$seed" || status=1
exit $status
