#!/usr/bin/env bash
# Renders tessaro.svg into the PNG sizes of the hicolor icon theme, beside it in hicolor/NxN/apps/.
# Needs rsvg-convert (Debian's librsvg2-bin). Run it after changing the SVG and commit both.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
sizes=(16 32 48 64 128 256)

if ! command -v rsvg-convert >/dev/null 2>&1; then
    echo "make-icons: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2
    exit 1
fi

for size in "${sizes[@]}"; do
    folder="$here/hicolor/${size}x${size}/apps"
    mkdir -p "$folder"
    rsvg-convert --width "$size" --height "$size" --format png "$here/tessaro.svg" --output "$folder/tessaro.png"
done
echo "make-icons: ${#sizes[@]} sizes written under $here/hicolor (the package takes tessaro.svg itself as the scalable icon)"
