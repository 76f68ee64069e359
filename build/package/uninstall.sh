#!/usr/bin/env bash
# Removes a Tessaro that install.sh installed: exactly the files and folders listed in
# PREFIX/lib/tessaro/installed-files, nothing else. Your settings and games (the data folder,
# ~/.local/share/tessaro unless XDG_DATA_HOME says otherwise) stay where they are.
#
#   uninstall.sh [--prefix DIR]
#
# Without --prefix it removes the install it belongs to (when it sits in PREFIX/lib/tessaro),
# else the one in ~/.local.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd -P)"
prefix=""
quiet=false

fail() {
    echo "uninstall: $*" >&2
    exit 1
}

while (($# > 0)); do
    case "$1" in
        --prefix)
            (($# >= 2)) && [[ -n "$2" ]] || fail "--prefix needs a folder"
            prefix="$2"
            shift 2
            ;;
        --prefix=*)
            prefix="${1#--prefix=}"
            [[ -n "$prefix" ]] || fail "--prefix needs a folder"
            shift
            ;;
        --quiet)
            quiet=true
            shift
            ;;
        -h | --help)
            sed -n '2,9p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
            exit 0
            ;;
        *) fail "unknown argument \"$1\" (see --help)" ;;
    esac
done

if [[ -z "$prefix" ]]; then
    if [[ -f "$here/installed-files" && "$(basename "$here")" == tessaro && "$(basename "$(dirname "$here")")" == lib ]]; then
        prefix="$(dirname "$(dirname "$here")")"
    else
        prefix="${HOME:?uninstall.sh needs HOME, or a --prefix}/.local"
    fi
fi
[[ -d "$prefix" ]] || fail "there is no folder $prefix"
prefix="$(cd -- "$prefix" && pwd -P)"
manifest="$prefix/lib/tessaro/installed-files"
[[ -f "$manifest" ]] || fail "no Tessaro installed by install.sh in $prefix (no $manifest); nothing was removed"

# Every line is checked before anything goes: a damaged list removes nothing.
entries=()
line_number=0
while IFS= read -r line || [[ -n "$line" ]]; do
    line_number=$((line_number + 1))
    kind="${line%% *}"
    path="${line#* }"
    case "$kind" in f | l | d) ;; *) fail "line $line_number of $manifest is not an entry of the list (\"$line\"); nothing was removed" ;; esac
    if [[ "$line" != *" "* || -z "$path" || "$path" == /* || "/$path/" == *"/../"* || "/$path/" == *"/./"* ]]; then
        fail "line $line_number of $manifest names no path under $prefix (\"$line\"); nothing was removed"
    fi
    # The data folder lives in share/tessaro when the prefix is ~/.local: no install ever writes there.
    if [[ "$path" == share/tessaro || "$path" == share/tessaro/* ]]; then
        fail "line $line_number of $manifest names the game's data folder; nothing was removed"
    fi
    entries+=("$kind $path")
done <"$manifest"

removed=0
for entry in "${entries[@]}"; do
    kind="${entry%% *}"
    path="$prefix/${entry#* }"
    if [[ "$kind" != d && (-f "$path" || -L "$path") ]]; then
        rm -f -- "$path"
        removed=$((removed + 1))
    fi
done
rm -f -- "$manifest"

# Folders go last, deepest first, and only when nothing else has been put in them.
for ((i = ${#entries[@]} - 1; i >= 0; i--)); do
    entry="${entries[i]}"
    if [[ "${entry%% *}" == d ]]; then
        rmdir -- "$prefix/${entry#* }" 2>/dev/null || true
    fi
done

apps="$prefix/share/applications"
icons="$prefix/share/icons/hicolor"
if [[ -f "$apps/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$apps" || true
fi
if [[ -f "$icons/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t -f "$icons" || true
fi
if command -v xdg-desktop-menu >/dev/null 2>&1; then
    xdg-desktop-menu forceupdate >/dev/null 2>&1 || true
fi

if [[ "$quiet" != true ]]; then
    echo "uninstall: Tessaro is removed from $prefix ($removed files)"
    echo "  your settings and games are kept in \${XDG_DATA_HOME:-~/.local/share}/tessaro; delete that folder yourself to forget them"
fi
