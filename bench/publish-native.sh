#!/usr/bin/env bash
# Publishes the game and the bare window the same way, as native ahead-of-time builds for this
# machine, so that the window benchmarks measure the shipped game against a yardstick built alike:
#   bash bench/publish-native.sh [DIR] [extra dotnet publish arguments...]
# DIR (default artifacts/bench-native) then holds game/ and bare/; measure them with
#   dotnet run -c Release --project bench/Tessaro.Bench -- startup --native DIR
# The native compiler needs clang; Debian installs it as clang-NN, which is found here when no
# plain clang is on the path.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(dirname "$here")"
out="${1:-$root/artifacts/bench-native}"
[ $# -gt 0 ] && shift
mkdir -p "$out"
out="$(cd "$out" && pwd)"

linker=()
if ! command -v clang >/dev/null 2>&1; then
    found="$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -1 || true)"
    if [ -z "$found" ]; then
        echo "publish-native.sh: no clang found; install Debian's clang package" >&2
        exit 1
    fi
    linker=("-p:CppCompilerAndLinker=$found")
fi

publish() {
    local project="$1" target="$2"
    shift 2
    rm -rf "$target"
    dotnet publish "$root/$project" -c Release -r linux-x64 -p:PublishAot=true "${linker[@]}" -o "$target" "$@"
}

publish src/Tessaro.App "$out/game" "$@"
publish bench/Tessaro.BareWindow "$out/bare"
echo "native builds in $out: game/Tessaro and bare/Tessaro.BareWindow"
