#!/usr/bin/env bash
# Installs Tessaro from this unpacked release, for you alone or into any prefix.
#
#   ./install.sh [--prefix DIR]              install (DIR defaults to ~/.local)
#   ./install.sh --uninstall [--prefix DIR]  remove what an earlier install put there
#
# The game goes to PREFIX/lib/tessaro, its launcher to PREFIX/bin/tessaro, its menu entry to
# PREFIX/share/applications and its icons to PREFIX/share/icons/hicolor. Every file and folder it
# writes is listed in PREFIX/lib/tessaro/installed-files, and PREFIX/lib/tessaro/uninstall.sh removes
# exactly those. Your settings and games (the data folder) are never touched.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
prefix="${HOME:?install.sh needs HOME, or a --prefix}/.local"
uninstall=false

fail() {
    echo "install: $*" >&2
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
        --uninstall)
            uninstall=true
            shift
            ;;
        -h | --help)
            sed -n '2,10p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
            exit 0
            ;;
        *) fail "unknown argument \"$1\" (see --help)" ;;
    esac
done

if [[ "$uninstall" == true ]]; then
    exec "$here/uninstall.sh" --prefix "$prefix"
fi

[[ -x "$here/lib/tessaro/Tessaro" && -f "$here/share/applications/tessaro.desktop" && -x "$here/uninstall.sh" ]] ||
    fail "this folder is not a whole Tessaro release (lib/tessaro/Tessaro, share/applications/tessaro.desktop and uninstall.sh belong beside install.sh); unpack the archive again"
[[ "$prefix" != *$'\n'* ]] || fail "the prefix must not contain a line break"
mkdir -p -- "$prefix" 2>/dev/null || fail "cannot make the folder $prefix"
prefix="$(cd -- "$prefix" && pwd -P)"
[[ -w "$prefix" ]] || fail "$prefix cannot be written (a system prefix needs sudo)"

game="$prefix/lib/tessaro"
manifest="$game/installed-files"
launcher="$prefix/bin/tessaro"
version="$(sed -n 's/^X-Tessaro-Version=//p' "$here/share/applications/tessaro.desktop")"

# An earlier install of ours is replaced whole, so nothing of an older version stays behind.
if [[ -f "$manifest" ]]; then
    echo "install: replacing the Tessaro installed in $prefix"
    "$here/uninstall.sh" --prefix "$prefix" --quiet
elif [[ -e "$game" || -L "$game" ]]; then
    fail "$game exists but was not installed by this script (it has no installed-files list); remove it or choose another --prefix"
fi

# What this release puts under the prefix, relative to it.
release_files() {
    (cd "$here" && find lib share -type f -print | LC_ALL=C sort)
}

# Nothing is written over a file that is not ours.
refuse_foreign_files() {
    local taken=() path
    while IFS= read -r path; do
        [[ -e "$prefix/$path" || -L "$prefix/$path" ]] && taken+=("$prefix/$path")
    done < <(release_files; echo bin/tessaro; echo lib/tessaro/uninstall.sh)
    if ((${#taken[@]} > 0)); then
        printf 'install: %s is already there and was not installed by this script\n' "${taken[@]:0:5}" >&2
        fail "nothing was installed; remove those files or choose another --prefix"
    fi
}

# The list is written before each file, so even an install cut short can be uninstalled.
# Until the game's own folder exists, the folders made for it wait here for the list.
pending=()
record() {
    if [[ -d "$game" ]]; then
        printf '%s %s\n' "$1" "$2" >>"$manifest"
    else
        pending+=("$1 $2")
    fi
}

# Makes the folders of a path under the prefix, listing only the ones it made.
make_folders() {
    local relative="$1" path="" part
    local -a parts
    IFS=/ read -r -a parts <<<"$relative"
    for part in "${parts[@]}"; do
        path="${path:+$path/}$part"
        if [[ ! -d "$prefix/$path" ]]; then
            mkdir -m 0755 -- "$prefix/$path" || fail "cannot make $prefix/$path"
            record d "$path"
        fi
    done
}

# Exec= and TryExec= name the launcher by its full path: PREFIX/bin need not be on the menu's PATH.
desktop_exec_argument() {
    local path="$1"
    if [[ "$path" =~ ^[A-Za-z0-9/._+,:@-]+$ ]]; then
        printf '%s' "$path"
        return
    fi
    path="${path//\\/\\\\}"
    path="${path//\"/\\\"}"
    path="${path//\`/\\\`}"
    path="${path//\$/\\\$}"
    printf '"%s"' "${path//%/%%}"
}

desktop_string() {
    printf '%s' "${1//\\/\\\\}"
}

install_desktop_entry() {
    local target="$prefix/share/applications/tessaro.desktop" exec_line try_line
    exec_line="$(desktop_exec_argument "$launcher")"
    try_line="$(desktop_string "$launcher")"
    exec_line="${exec_line//\\/\\\\}"
    record f share/applications/tessaro.desktop
    awk -v exec_line="Exec=$exec_line" -v try_line="TryExec=$try_line" '
        /^Exec=/ { print exec_line; next }
        /^TryExec=/ { print try_line; next }
        { print }' "$here/share/applications/tessaro.desktop" >"$target"
    chmod 0644 "$target"
}

# Menus and icon themes that keep a cache get it refreshed; a cache is never made where none was.
refresh_menus() {
    local apps="$prefix/share/applications" icons="$prefix/share/icons/hicolor"
    if [[ -f "$apps/mimeinfo.cache" ]] && command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$apps" || true
    fi
    if [[ -f "$icons/icon-theme.cache" ]] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t -f "$icons" || true
    fi
    if command -v xdg-desktop-menu >/dev/null 2>&1; then
        xdg-desktop-menu forceupdate >/dev/null 2>&1 || true
    fi
}

refuse_foreign_files
make_folders lib
made_game_folder=false
if [[ ! -d "$game" ]]; then
    mkdir -m 0755 -- "$game" || fail "cannot make $game"
    made_game_folder=true
fi
: >"$manifest"
chmod 0644 "$manifest"
for entry in "${pending[@]}"; do
    printf '%s\n' "$entry" >>"$manifest"
done
if [[ "$made_game_folder" == true ]]; then
    record d lib/tessaro
fi

while IFS= read -r path; do
    make_folders "$(dirname "$path")"
    if [[ "$path" == share/applications/tessaro.desktop ]]; then
        install_desktop_entry
        continue
    fi
    record f "$path"
    mode=0644
    [[ -x "$here/$path" ]] && mode=0755
    install -m "$mode" "$here/$path" "$prefix/$path" || fail "cannot write $prefix/$path"
done < <(release_files)

record f lib/tessaro/uninstall.sh
install -m 0755 "$here/uninstall.sh" "$game/uninstall.sh"
make_folders bin
record l bin/tessaro
ln -s "$game/Tessaro" "$launcher"

refresh_menus

echo "install: Tessaro $version is installed in $prefix"
echo "  start it from the Games menu, or run $launcher"
case ":${PATH:-}:" in
    *":$prefix/bin:"*) ;;
    *) echo "  ($prefix/bin is not on your PATH: type the full path, or add it to PATH)" ;;
esac
echo "  your settings and games stay in \${XDG_DATA_HOME:-~/.local/share}/tessaro"
echo "  to remove the game: $game/uninstall.sh"
