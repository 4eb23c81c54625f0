#!/usr/bin/env bash
# The long soak: the real phone under the headless host for MINUTES of game time (default 30) at
# the x8 reply speed, every sample character matched, random replies, rollbacks and app switches,
# a quit through the settings every 5 game minutes and a SIGKILL at a random moment in every 10,
# each followed by a new start on the same data folder. It prints every run, the check of every
# restart against the last completed write, the exceptions and error lines of every run's log, the
# memory each game minute with its verdict, and a table of figures; the exit code is 0 when all held.
#
#   tools/soak/soak.sh [MINUTES] [--quit-every M] [--kill-every M] [--seed N] [--data DIR] [--out DIR]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
dotnet build "$here/Vellamoor.Soak/Vellamoor.Soak.csproj" -c Release -nologo -v quiet >/dev/null
export VELLAMOOR_ASSETS_DIR="${VELLAMOOR_ASSETS_DIR:-$repo/assets}"
if [[ $# -eq 0 || "$1" == --* ]]; then
    set -- 30 "$@"
fi
# The supervisor's own wall time and peak memory; each game process's are in the table.
exec /usr/bin/time -f 'supervisor: %e s wall, %M KiB peak resident' \
    dotnet "$here/Vellamoor.Soak/bin/Release/net10.0/Vellamoor.Soak.dll" "$@"
