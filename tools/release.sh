#!/usr/bin/env bash
# Builds the player's downloads: one self-contained file per platform, with the game's icon and
# version, into artifacts/release/. No .NET is needed on the player's machine.
#
#   bash tools/release.sh [VERSION]
#
# VERSION (e.g. 1.2.0) defaults to the one in src/Hiltfall.Desktop/Hiltfall.Desktop.csproj.
# RUNTIMES="linux-x64 win-x64" limits the platforms; osx-arm64 is built where the SDK can.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/artifacts/release"
version="${1:-}"
runtimes="${RUNTIMES:-linux-x64 win-x64 osx-arm64}"

if [[ -n "$version" && ! "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-+][0-9A-Za-z.-]+)?$ ]]; then
    echo "release: '$version' is not a version like 1.2.0" >&2
    exit 2
fi

mkdir -p "$out"
built=()
for rid in $runtimes; do
    echo "release: building $rid"
    dir="$out/$rid"
    rm -rf "$dir"
    args=(publish "$root/src/Hiltfall.Desktop/Hiltfall.Desktop.csproj" -p:PublishProfile=Release -r "$rid" -o "$dir"
          -p:DebugType=embedded -nologo -v:quiet)
    [[ -n "$version" ]] && args+=("-p:Version=$version")
    if ! dotnet "${args[@]}"; then
        if [[ "$rid" == osx-* ]]; then
            echo "release: $rid could not be built here; skipped" >&2
            continue
        fi
        echo "release: $rid failed" >&2
        exit 1
    fi
    built+=("$rid")
done

echo "release: done"
for rid in "${built[@]}"; do
    ls -1 "$out/$rid" | sed "s|^|  $rid/|"
done
