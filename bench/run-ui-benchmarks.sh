#!/usr/bin/env bash
# The interface frame benchmarks: a long conversation's frame without a window, and its drawing
# under a virtual screen (toolkit against direct SpriteBatch calls). Extra arguments go to
# BenchmarkDotNet, e.g. --job short for a quick run.
set -euo pipefail
cd "$(dirname "$0")/.."
exec xvfb-run -a dotnet run -c Release --project bench/Vellamoor.Benchmarks -- --filter '*Chat*' '*Direct*' "$@"
