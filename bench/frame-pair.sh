#!/usr/bin/env bash
# Work per frame beside a bare SpriteBatch drawing the same quads (text glyphs included), room by
# room: bench/BareSpriteBatch steps and draws the room as the game does, then replays that frame's
# quads through a bare batch, in one window. Rounds go through the rooms in turn, so a busy spell
# on a shared machine falls on every room alike; each run gives the ratio of its two medians, and
# the median over the rounds is printed per room.
#
#   bench/frame-pair.sh [ROUNDS] [FRAMES] [ROOMS...]      # defaults: 3 rounds, 1500 frames, rooms 1-8
#   BEFORE=DIR bench/frame-pair.sh ...   # also runs the BareSpriteBatch build in DIR (a copy of an
#                                        # older bin/Release/net10.0), alternating with this one
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}; frames=${2:-1500}
shift $(($# < 2 ? $# : 2))
rooms=("$@"); [ ${#rooms[@]} -gt 0 ] || rooms=(1 2 3 4 5 6 7 8)
if [ -z "${NO_BUILD:-}" ]; then
    dotnet build -c Release src/Desktop -v q -nologo >/dev/null
    dotnet build -c Release bench/BareSpriteBatch -v q -nologo >/dev/null
fi
builds=(now); declare -A dll=([now]=bench/BareSpriteBatch/bin/Release/net10.0/SunnyWard.BareSpriteBatch.dll)
if [ -n "${BEFORE:-}" ]; then builds=(before now); dll[before]=$BEFORE/SunnyWard.BareSpriteBatch.dll; fi
data=$(mktemp -d); out=$(mktemp)
trap 'rm -rf "$data" "$out"' EXIT
med() { grep -o "$1[^:]*: median [0-9.]*" | grep -o '[0-9.]*$' | head -1 || true; }
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {if (NR == 0) print "-"; else print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
declare -A ratios steps games bares quads
for ((r = 1; r <= rounds; r++)); do
    for room in "${rooms[@]}"; do
        for b in "${builds[@]}"; do
            xvfb-run -a dotnet "${dll[$b]}" --frames "$frames" --room "$room" --data-dir "$data" >"$out" 2>&1 || true
            g=$(med 'Game work' <"$out"); w=$(med 'Bare SpriteBatch work' <"$out"); s=$(med 'Of that, the frame step alone' <"$out")
            q=$(grep -o 'SpriteBatch frame ([0-9]* quads' "$out" | grep -o '[0-9]*' | head -1 || true)
            if [ -z "$g" ] || [ -z "$w" ]; then echo "round $r room $room ($b): no report"; tail -3 "$out"; continue; fi
            ratio=$(awk -v g="$g" -v b="$w" 'BEGIN {printf "%.3f", g / b}')
            k="$b $room"
            ratios[$k]+="$ratio "; steps[$k]+="$s "; games[$k]+="$g "; bares[$k]+="$w "; quads[$k]=$q
            echo "round $r room $room ($b): game work $g ms (step $s), bare $w ms, $q quads, ratio $ratio"
        done
    done
done
echo "build | room | quads | game work ms | of it the step | bare work ms | ratio (median of $rounds rounds)"
for b in "${builds[@]}"; do
    for room in "${rooms[@]}"; do
        k="$b $room"
        echo "$b | $room | ${quads[$k]:-} | $(median ${games[$k]:-}) | $(median ${steps[$k]:-}) | $(median ${bares[$k]:-}) | $(median ${ratios[$k]:-})"
    done
done
