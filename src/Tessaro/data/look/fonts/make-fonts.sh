#!/usr/bin/env bash
# Rebuilds Tessaro-Regular.otf and Tessaro-Bold.otf from chars.txt, after adding
# to chars.txt every character of the language tables.
#
# Source: Noto Sans CJK SC (Regular and Bold faces of the Debian package
# fonts-noto-cjk), subset with fontTools (Debian package fonttools).
# Output is byte-identical for the same versions of those two packages.
#
# Usage: ./make-fonts.sh
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$here"

noto_dir=/usr/share/fonts/opentype/noto
py=/usr/bin/python3            # the system interpreter, which has fontTools
subset=/usr/bin/pyftsubset
family="Noto Sans CJK SC"

# Code points kept besides chars.txt: printable ASCII and a few UI symbols
# (U+2715 is not in the face and is therefore not requested).
unicodes="U+0020-007E,U+00D7,U+2022,U+2190-2193,U+25B6,U+2713"

have_tools() {
    [[ -f "$noto_dir/NotoSansCJK-Regular.ttc" && -f "$noto_dir/NotoSansCJK-Bold.ttc" \
        && -x "$subset" ]] && "$py" -c 'import fontTools' 2>/dev/null
}

if ! have_tools; then
    if [[ "$(id -u)" -eq 0 ]]; then
        export DEBIAN_FRONTEND=noninteractive
        apt-get install -y fonts-noto-cjk fonttools \
            || { apt-get update && apt-get install -y fonts-noto-cjk fonttools; }
    else
        echo "make-fonts.sh: needs the Debian packages fonts-noto-cjk and fonttools;" >&2
        echo "  install them with: sudo apt-get install fonts-noto-cjk fonttools" >&2
        exit 1
    fi
fi
have_tools || { echo "make-fonts.sh: fonts-noto-cjk / fonttools still missing" >&2; exit 1; }

# Fixed environment so that the output does not depend on the clock or on
# hash randomisation.
export SOURCE_DATE_EPOCH=1643241600
export PYTHONHASHSEED=0
export LC_ALL=C.UTF-8

# Index of the face whose family name is "$family" inside a .ttc.
face_index() {
    "$py" - "$1" "$family" <<'PY'
import sys
from fontTools.ttLib import TTCollection
path, family = sys.argv[1], sys.argv[2]
for i, font in enumerate(TTCollection(path, lazy=True).fonts):
    if font["name"].getDebugName(1) == family:
        print(i)
        break
else:
    sys.exit(f"no face named {family!r} in {path}")
PY
}

# chars.txt keeps every character it lists and gains every non-ASCII character
# of the language tables (../texts/*.cs), so a new translation cannot miss a glyph.
"$py" - ../texts/*.cs <<'PY'
import re, sys
with open("chars.txt", encoding="utf-8") as f:
    kept = f.read()
have = {c for c in kept if not c.isspace()}
found = []
for path in sys.argv[1:]:
    with open(path, encoding="utf-8") as f:
        for literal in re.findall(r'"((?:[^"\\]|\\.)*)"', f.read()):
            for c in literal:
                if ord(c) > 0x7E and not c.isspace() and c not in have:
                    have.add(c)
                    found.append(c)
if found:
    with open("chars.txt", "a", encoding="utf-8") as f:
        if not kept.endswith("\n"):
            f.write("\n")
        f.write("".join(found) + "\n")
print(f"chars.txt: {len(have)} characters, {len(found)} new from the language tables")
PY

build() {  # build WEIGHT OUTPUT
    local src="$noto_dir/NotoSansCJK-$1.ttc" out="$2" idx tmp
    idx="$(face_index "$src")"
    tmp="$out.tmp"
    echo "$out <- $(basename "$src") face $idx ($family $1)"
    "$subset" "$src" \
        --font-number="$idx" \
        --unicodes="$unicodes" \
        --text-file=chars.txt \
        --no-hinting \
        --layout-features='' \
        --name-IDs='*' --name-languages='*' --name-legacy \
        --no-recalc-timestamp \
        --no-ignore-missing-unicodes \
        --output-file="$tmp"
    mv -f "$tmp" "$out"
}

build Regular Tessaro-Regular.otf
build Bold Tessaro-Bold.otf

# Check that every character of chars.txt and all printable ASCII are mapped.
"$py" - Tessaro-Regular.otf Tessaro-Bold.otf <<'PY'
import sys
from fontTools.ttLib import TTFont
with open("chars.txt", encoding="utf-8") as f:
    wanted = {c for c in f.read() if not c.isspace()}
wanted |= {chr(c) for c in range(0x20, 0x7F)}
ok = True
for path in sys.argv[1:]:
    cmap = TTFont(path)["cmap"].getBestCmap()
    missing = sorted(c for c in wanted if ord(c) not in cmap)
    if missing:
        ok = False
        print(f"{path}: missing " + " ".join(f"U+{ord(c):04X}" for c in missing), file=sys.stderr)
    else:
        print(f"{path}: {len(cmap)} code points, all {len(wanted)} wanted present")
sys.exit(0 if ok else 1)
PY
