#!/usr/bin/env bash
# The start pair: the game's start to its first drawn frame beside a bare MonoGame window that
# draws one sprite, in one virtual screen, alternating, warm (the art and sound caches made by a
# first run). Each prints "First frame after N ms"; the medians and their ratio end the output.
#
#   bench/start-pair.sh [RUNS]          # the plain Release build
#   GAME=publish/linux-x64/SunnyWard.Desktop bench/start-pair.sh   # a published build (scripts/publish.sh)
#   ALSO=publish/linux-x64/SunnyWard.Desktop bench/start-pair.sh   # the plain and the published build in the same run
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareSpriteBatch -v q -nologo >/dev/null
game=${GAME:-"dotnet src/Desktop/bin/Release/net10.0/SunnyWard.Desktop.dll"}
bare="dotnet bench/BareSpriteBatch/bin/Release/net10.0/SunnyWard.BareSpriteBatch.dll --start"
data=$(mktemp -d)
first() { grep -o 'First frame after [0-9]*' | grep -o '[0-9]*$'; }
also=${ALSO:-}
data2=$(mktemp -d)
trap 'rm -rf "$data" "$data2"' EXIT
# Two starts each make the caches: the art, the first room's list of pictures, the start profile.
for w in 1 2; do
    xvfb-run -a $game --data-dir "$data" --frames 30 --mute >/dev/null 2>&1
    if [ -n "$also" ]; then xvfb-run -a $also --data-dir "$data2" --frames 30 --mute >/dev/null 2>&1; fi
done
g=(); a=(); b=()
for ((i = 0; i < runs; i++)); do
    g+=("$(xvfb-run -a $game --data-dir "$data" --frames 10 --mute 2>&1 | first)")
    if [ -n "$also" ]; then a+=("$(xvfb-run -a $also --data-dir "$data2" --frames 10 --mute 2>&1 | first)"); fi
    b+=("$(xvfb-run -a $bare 2>&1 | first)")
    echo "run $((i + 1)): game ${g[-1]} ms,${also:+ $also ${a[-1]} ms,} bare window ${b[-1]} ms"
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }
ratio() { awk -v g="$1" -v b="$2" 'BEGIN {printf "%.2f", g / b}'; }
mg=$(median "${g[@]}"); mb=$(median "${b[@]}")
echo "median: game $mg ms, bare window $mb ms, ratio $(ratio "$mg" "$mb")"
if [ -n "$also" ]; then ma=$(median "${a[@]}"); echo "median: $also $ma ms, bare window $mb ms, ratio $(ratio "$ma" "$mb")"; fi
