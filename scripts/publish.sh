#!/usr/bin/env bash
# Self-contained, ReadyToRun builds of the game: nothing to install on the player's machine, and
# the code is compiled ahead so the start does not wait for the JIT.
#
#   scripts/publish.sh                 # linux-x64, win-x64 and osx-arm64
#   scripts/publish.sh linux-x64       # just the ones named
#
# Each lands in publish/RID/; run publish/linux-x64/SunnyWard.Desktop (or SunnyWard.Desktop.exe
# on Windows, publish/osx-arm64/SunnyWard.Desktop on a Mac) with the same options as dotnet run.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
    dotnet publish src/Desktop -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -o "publish/$rid"
    echo "publish/$rid"
done
