#!/usr/bin/env bash
# Re-measures the speed table in one go, on this machine, and prints it with each row's goal:
#   - start to the first drawn frame beside a bare window, plain Release build and published
#     linux-x64 build (bench/start-pair.sh; scripts/publish.sh makes the published build);
#   - every room worked twice in the window (the every-room window test's script): what the
#     second round's frames allocated, draw calls, texture MiB and resident memory per room;
#   - the frame's work beside a bare SpriteBatch drawing the same quads, per room (bench/frame-pair.sh);
#   - room changes through the title's play button and doors (bench/room-changes.txt): the longest frame.
#
#   bench/table.sh                 # ROUNDS=2 FRAMES=1500 START_RUNS=7 by default
#   NO_PUBLISH=1 bench/table.sh    # leaves the published build out
# Raw outputs stay in the folder it names at the end.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${ROUNDS:-2}; frames=${FRAMES:-1500}; start_runs=${START_RUNS:-7}
out=$(mktemp -d /tmp/sw-table.XXXXXX)
echo "commit $(git rev-parse --short HEAD)$(git diff --quiet HEAD -- src bench || echo ' (with changes)'), $(date -u '+%Y-%m-%d %H:%M UTC'), load $(cut -d' ' -f1-3 /proc/loadavg)" | tee "$out/head.txt"
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareSpriteBatch -v q -nologo >/dev/null
game="dotnet src/Desktop/bin/Release/net10.0/SunnyWard.Desktop.dll"
bare=bench/BareSpriteBatch/bin/Release/net10.0/SunnyWard.BareSpriteBatch.dll

echo "== start pair, plain build"
bench/start-pair.sh "$start_runs" | tee "$out/start-plain.txt"
if [ -z "${NO_PUBLISH:-}" ]; then
    echo "== start pair, published build"
    scripts/publish.sh linux-x64 >"$out/publish.txt" 2>&1
    GAME=publish/linux-x64/SunnyWard.Desktop bench/start-pair.sh "$start_runs" | tee "$out/start-published.txt"
fi

echo "== every room worked twice, in the window"
dotnet "$bare" --every-room-script "$out/every-room.txt"
mkdir -p "$out/every-room-data" "$out/doors-data"
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" $game --script "$out/every-room.txt" \
    --data-dir "$out/every-room-data" --frames 1000000 >"$out/every-room.log" 2>&1 || echo "every-room run failed: see $out/every-room.log"
grep -E "^\[info\] (Frames allocated|Draw calls by room|By room|Room changes|Work per frame)" "$out/every-room.log" || true

echo "== room changes through doors"
ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" $game --script bench/room-changes.txt \
    --data-dir "$out/doors-data" --frames 1000000 >"$out/doors.log" 2>&1 || echo "door run failed: see $out/doors.log"
grep -E "^\[info\] (Draw calls by room|By room|Room changes)" "$out/doors.log" || true

echo "== work per frame beside a bare SpriteBatch"
NO_BUILD=1 bench/frame-pair.sh "$rounds" "$frames" | tee "$out/frame-pair.txt"

python3 bench/table.py "$out"
echo "raw outputs: $out"
