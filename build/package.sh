#!/usr/bin/env bash
# Makes the release a player installs from a published game: a folder and a .tar.gz with the game,
# its desktop entry, icons, licences and install.sh, and a .deb built by dpkg-deb.
#
#   bash build/package.sh [--out DIR] [PUBLISH_DIR]
#
# PUBLISH_DIR is the published game (the executable Tessaro, its native libraries, data/fonts);
# it defaults to artifacts/publish/linux-x64. Everything is written to DIR, artifacts/release unless
# given. The version is the one in VERSION.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
assets="$repo/build/package"
out="$repo/artifacts/release"
publish="$repo/artifacts/publish/linux-x64"

fail() {
    echo "package: $*" >&2
    exit 1
}

while (($# > 0)); do
    case "$1" in
        --out)
            (($# >= 2)) || fail "--out needs a folder"
            out="$2"
            shift 2
            ;;
        -h | --help)
            sed -n '2,9p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
            exit 0
            ;;
        -*) fail "unknown option $1 (see --help)" ;;
        *)
            publish="$1"
            shift
            ;;
    esac
done

version="$(tr -d '[:space:]' <"$repo/VERSION")"
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]] || fail "VERSION holds \"$version\", not a version such as 1.2.0"
[[ -f "$publish/Tessaro" && -x "$publish/Tessaro" ]] ||
    fail "no Tessaro executable in $publish: publish the game first (bash build/publish-native.sh), or name the folder that holds it"
[[ -d "$publish/data/fonts" ]] || fail "$publish has no data/fonts: the game cannot draw its texts without them"
for tool in tar gzip strip dpkg-deb dpkg-shlibdeps; do
    command -v "$tool" >/dev/null 2>&1 || fail "$tool is missing (Debian's tar, binutils and dpkg-dev packages bring it)"
done

mkdir -p "$out"
out="$(cd "$out" && pwd)"
name="tessaro-$version-linux-x64"
release="$out/$name"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Reproducible archives: every file dated by the last commit (or SOURCE_DATE_EPOCH when given).
epoch="${SOURCE_DATE_EPOCH:-$(git -C "$repo" log -1 --format=%ct 2>/dev/null || date +%s)}"

# Copies what the game needs from the publish folder: no debugging symbols, and not the runtime's
# LTTng tracing provider of a self-contained publish (it needs a tracing library no player has).
copy_game() {
    local target="$1" file mode
    mkdir -p "$target"
    while IFS= read -r -d '' file; do
        file="${file#./}"
        mode=0644
        if [[ -x "$publish/$file" && "$file" != *.so && "$file" != *.dll ]]; then
            mode=0755
        fi
        install -D -m "$mode" "$publish/$file" "$target/$file"
        if [[ "$file" == *.so ]]; then
            strip --strip-unneeded --remove-section=.comment --remove-section=.note "$target/$file"
        fi
    done < <(cd "$publish" && find . -type f ! -name '*.pdb' ! -name '*.dbg' ! -name libcoreclrtraceptprovider.so -print0)
}

copy_desktop_entry() {
    install -d -m 0755 "$1/applications"
    sed "s/@VERSION@/$version/" "$assets/tessaro.desktop.in" >"$1/applications/tessaro.desktop"
    chmod 0644 "$1/applications/tessaro.desktop"
}

copy_icons() {
    local share="$1" png size
    for png in "$assets"/icons/hicolor/*/apps/tessaro.png; do
        size="$(basename "$(dirname "$(dirname "$png")")")"
        install -D -m 0644 "$png" "$share/icons/hicolor/$size/apps/tessaro.png"
    done
    install -D -m 0644 "$assets/icons/tessaro.svg" "$share/icons/hicolor/scalable/apps/tessaro.svg"
}

copy_licences() {
    local doc="$1/doc/tessaro" licence
    install -d -m 0755 "$doc"
    for licence in "$assets"/licenses/*.txt; do
        install -m 0644 "$licence" "$doc/"
    done
    install -m 0644 "$repo/src/Tessaro/data/look/fonts/OFL.txt" "$doc/fonts-OFL.txt"
    write_copyright >"$doc/copyright"
    chmod 0644 "$doc/copyright"
}

# A licence text as a Debian copyright field body: indented, blank lines as " .".
as_field_body() {
    sed -e 's/[[:space:]]*$//' -e 's/^$/./' -e 's/^/ /' "$1"
}

# Debian's machine-readable copyright: the last paragraph whose Files match a file is the one for it.
write_copyright() {
    cat <<EOF
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Tessaro

Files: *
Copyright: the Tessaro developers
License: Tessaro

Files: usr/lib/tessaro/Tessaro
Copyright: the Tessaro developers
 .NET Foundation and Contributors
 2014-2026 SourceGear, LLC
 2018-2024 ChrisDill and the Raylib-cs contributors
License: Tessaro and MIT and Apache-2.0 and Zlib
Comment: The executable holds the game's code compiled together with the .NET
 runtime and libraries (Microsoft.Data.Sqlite among them, MIT; the notices of
 the runtime's own third-party code are in dotnet-third-party-notices.txt),
 SQLitePCLRaw (Apache-2.0) and Raylib-cs (zlib).

Files: usr/lib/tessaro/libraylib.so
Copyright: 2013-2024 Ramon Santamaria (@raysan5)
License: Zlib
Comment: raylib is built with GLFW (zlib) and single-file libraries such as
 miniaudio and the stb libraries (public domain or MIT No Attribution).

Files: usr/lib/tessaro/Raylib-cs.dll
Copyright: 2018-2024 ChrisDill and the Raylib-cs contributors
License: Zlib

Files: usr/lib/tessaro/libe_sqlite3.so
Copyright: none: SQLite is in the public domain
License: public-domain
$(as_field_body "$assets/licenses/SQLite.txt")

Files: usr/lib/tessaro/SQLitePCLRaw.*
Copyright: 2014-2026 SourceGear, LLC
License: Apache-2.0

Files: usr/lib/tessaro/data/fonts/*
Copyright: 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'
License: OFL-1.1

License: Tessaro
 The game's own code, its icon and its desktop entry carry no licence yet:
 all rights are reserved by the Tessaro developers.

License: Zlib
$(sed -n '/^This software is provided/,$p' "$assets/licenses/raylib.txt" | as_field_body /dev/stdin)

License: Apache-2.0
 The full text of the Apache License, Version 2.0 is in SQLitePCLRaw.txt
 beside this file, and on Debian systems in /usr/share/common-licenses/Apache-2.0.

License: MIT
$(sed -n '/^Permission is hereby granted/,$p' "$assets/licenses/dotnet.txt" | as_field_body /dev/stdin)

License: OFL-1.1
$(as_field_body "$repo/src/Tessaro/data/look/fonts/OFL.txt")
EOF
}

# The release folder mirrors an install prefix: lib/tessaro, share/..., with the scripts on top.
make_release_folder() {
    rm -rf "$release"
    mkdir -p "$release"
    copy_game "$release/lib/tessaro"
    copy_desktop_entry "$release/share"
    copy_icons "$release/share"
    copy_licences "$release/share"
    install -m 0755 "$assets/install.sh" "$assets/uninstall.sh" "$release/"
}

make_tarball() {
    local tarball="$out/$name.tar.gz"
    tar --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner \
        -C "$out" -cf - "$name" | gzip -9n >"$tarball"
    echo "package: $tarball"
}

# What the executable and the libraries name as NEEDED, as Debian's own tool reads it.
linked_depends() {
    local root="$1" elves=() file
    while IFS= read -r -d '' file; do
        if [[ "$(head -c 4 "$file" | od -An -c | tr -d ' ')" == '177ELF' ]]; then
            elves+=("-e$file")
        fi
    done < <(find "$root/usr/lib/tessaro" -type f -print0)
    mkdir -p "$work/shlibs/debian"
    printf 'Source: tessaro\n\nPackage: tessaro\nArchitecture: amd64\n' >"$work/shlibs/debian/control"
    (cd "$work/shlibs" && dpkg-shlibdeps -O -l"$root/usr/lib/tessaro" "${elves[@]}" 2>"$work/shlibdeps.log") |
        sed -n 's/^shlibs:Depends=//p'
}

# Loaded by name at run time, so no NEEDED entry shows them: the window's X connection and GL
# context (GLFW inside raylib), ICU for the player's language, OpenSSL for the account's random token.
loaded_depends='libgl1, libx11-6, libicu76 | libicu74 | libicu72 | libicu71 | libicu70 | libicu67, libssl3t64 | libssl3'
# GLFW and miniaudio use these when they are there and do without them: the hand pointer, monitors
# for fullscreen, raw mouse input, and sound (the game plays on silently without a sound device).
recommends='libxcursor1, libxrandr2, libxi6, libxinerama1, libxext6, libxrender1, libpulse0 | libasound2t64 | libasound2'

make_deb() {
    local root="$work/deb" depends installed_size deb
    copy_game "$root/usr/lib/tessaro"
    install -d -m 0755 "$root/usr/bin"
    ln -s ../lib/tessaro/Tessaro "$root/usr/bin/tessaro"
    copy_desktop_entry "$root/usr/share"
    copy_icons "$root/usr/share"
    copy_licences "$root/usr/share"
    printf 'tessaro (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
        "$version" "$version" "$(sed -n 's/^Maintainer: //p' "$assets/deb/control.in")" \
        "$(date -u -R -d "@$epoch")" | gzip -9n >"$root/usr/share/doc/tessaro/changelog.gz"
    chmod 0644 "$root/usr/share/doc/tessaro/changelog.gz"
    find "$root" -exec touch -h -d "@$epoch" {} +

    depends="$(linked_depends "$root")" || fail "dpkg-shlibdeps could not read the libraries: $(cat "$work/shlibdeps.log")"
    depends="${depends:+$depends, }$loaded_depends"
    installed_size="$(du -sk --apparent-size "$root/usr" | cut -f1)"
    install -d -m 0755 "$root/DEBIAN"
    sed -e "s/@VERSION@/$version/" -e "s/@DEPENDS@/$depends/" -e "s/@RECOMMENDS@/$recommends/" \
        -e "s/@INSTALLED_SIZE@/$installed_size/" "$assets/deb/control.in" >"$root/DEBIAN/control"
    deb="$out/tessaro_${version}_amd64.deb"
    SOURCE_DATE_EPOCH="$epoch" dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
    echo "package: $deb"
}

make_release_folder
make_tarball
make_deb
