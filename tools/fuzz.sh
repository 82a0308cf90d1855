#!/usr/bin/env bash
# Fuzzes the game's file readers (preferences, recordings, ads.cfg, gamepad mappings, the map, sound recipes,
# pixel maps) with seeded mutations for a bounded time. Crashing inputs go to fuzz-crashes/; make each a test.
# Usage: tools/fuzz.sh [SECONDS] [SEED]     (defaults: 300 s, seed 1; exit code 1 on any crash)
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet run -c Release --project tools/Nightcrop.Fuzz -- --seconds "${1:-300}" --seed "${2:-1}" --out fuzz-crashes
