#!/usr/bin/env bash
# The interface frame benchmarks: a long conversation's frame without a window, and its drawing
# under a virtual screen (toolkit against direct SpriteBatch calls), then the paired drawing run
# that gives the toolkit-to-direct ratio (all paths in one process, frame by frame; see
# PairedDraw.cs). Extra arguments go to BenchmarkDotNet, e.g. --job short for a quick run;
# PAIRED_ROUNDS sets the rounds of the paired run (default 3000).
set -euo pipefail
cd "$(dirname "$0")/.."
project=bench/Vellamoor.Benchmarks
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project "$project" -- --filter '*Chat*' '*Direct*' "$@"
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project "$project" -- --paired-draw "${PAIRED_ROUNDS:-3000}"
