#!/usr/bin/env bash
# Publishes the shipped game: Tessaro compiled ahead of time to one native executable for Linux x64,
# with the Raylib and SQLite libraries and the fonts beside it, in artifacts/publish/linux-x64/.
# Its debugging symbols go to artifacts/publish/linux-x64-symbols/, outside what ships.
# Needs the .NET SDK and a C toolchain: Debian's `clang` (or any clang-NN on the PATH).
# Any trimming or AOT warning fails the publish.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$repo/artifacts/publish/linux-x64"
symbols="$repo/artifacts/publish/linux-x64-symbols"

find_clang() {
    if command -v clang >/dev/null 2>&1; then
        echo clang
        return
    fi
    # Debian installs each version as clang-NN; the newest one found will do.
    compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -n 1
}

compiler="$(find_clang)"
if [[ -z "$compiler" ]]; then
    echo "publish-native: no clang found; install Debian's clang package" >&2
    exit 1
fi

rm -rf "$out" "$symbols"
dotnet publish "$repo/src/Tessaro.App/Tessaro.App.csproj" \
    --configuration Release --runtime linux-x64 \
    -p:CppCompilerAndLinker="$compiler" \
    --output "$out"

mkdir -p "$symbols"
mv "$out"/*.dbg "$out"/*.pdb "$symbols"/ 2>/dev/null || true
echo "publish-native: $out/Tessaro ($(du -sh "$out" | cut -f1) in all)"
