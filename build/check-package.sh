#!/usr/bin/env bash
# Checks the release that build/package.sh makes from a published game: the archive's contents,
# the desktop entry, the icons, the licences, the .deb's fields and files, and an install into a
# player's ~/.local (and a prefix with a space in it) that starts the game through its launcher
# from another folder, keeps the player's data out of the install and uninstalls to exactly what
# was there before.
#
#   bash build/check-package.sh [--system] [--clean-machine] [PUBLISH_DIR]
#
# PUBLISH_DIR defaults to artifacts/publish/linux-x64; without a Tessaro executable there the check
# is skipped with one line saying so. --system also installs the .deb with apt-get, starts it and
# removes it again (as root, on a machine that may be changed). --clean-machine does the same in a
# fresh minimal Debian made with debootstrap (as root; it downloads Debian's base packages), without
# the recommended packages, then installs the archive there as a player. A window check runs when
# Xvfb is installed. The last line is "check-package: N passed, N failed, N skipped".
set -uo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
publish="$repo/artifacts/publish/linux-x64"
system=false
clean_machine=false
for argument in "$@"; do
    case "$argument" in
        --system) system=true ;;
        --clean-machine) clean_machine=true ;;
        -h | --help)
            sed -n '2,15p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'
            exit 0
            ;;
        -*)
            echo "check-package: unknown option $argument" >&2
            exit 2
            ;;
        *) publish="$argument" ;;
    esac
done

passed=0
failed=0
skipped=0

if [[ ! -x "$publish/Tessaro" ]]; then
    echo "check-package: skipped: no Tessaro executable in $publish (publish the game first: bash build/publish-native.sh)"
    echo "check-package: 0 passed, 0 failed, 1 skipped"
    exit 0
fi

version="$(tr -d '[:space:]' <"$repo/VERSION")"
name="tessaro-$version-linux-x64"
work="$(mktemp -d)"
xvfb_pid=""
clean_root="$work/clean-machine"
cleanup() {
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null
    # The clean machine's /proc is mounted while it runs: never remove through a mount.
    if mountpoint -q "$clean_root/proc" 2>/dev/null; then
        umount "$clean_root/proc" || {
            echo "check-package: $clean_root/proc is still mounted; $work is left in place" >&2
            return
        }
    fi
    rm -rf --one-file-system "$work"
}
trap cleanup EXIT
out="$work/release"
tarball="$out/$name.tar.gz"
deb="$out/tessaro_${version}_amd64.deb"

# check NAME COMMAND...: one check; its output is shown only when it fails.
check() {
    local title="$1" log="$work/check.log"
    shift
    if "$@" >"$log" 2>&1; then
        passed=$((passed + 1))
        echo "ok      $title"
    else
        failed=$((failed + 1))
        echo "FAILED  $title"
        sed 's/^/        /' "$log" | tail -20
    fi
}

skip() {
    skipped=$((skipped + 1))
    echo "skipped $1"
}

expect() { # expect MESSAGE CONDITION...: fails with MESSAGE unless the condition holds
    local message="$1"
    shift
    "$@" || {
        echo "$message"
        return 1
    }
}

archive_list() { tar tzf "$tarball"; }

# --- the archive ------------------------------------------------------------------------------

builds_the_release() {
    bash "$repo/build/package.sh" --out "$out" "$publish" && [[ -f "$tarball" && -f "$deb" && -d "$out/$name" ]]
}

archive_holds_the_game() {
    local listing entry
    listing="$(archive_list)" || return 1
    for entry in install.sh uninstall.sh lib/tessaro/Tessaro lib/tessaro/data/fonts/Tessaro-Regular.otf \
        lib/tessaro/data/fonts/Tessaro-Bold.otf share/applications/tessaro.desktop \
        share/icons/hicolor/scalable/apps/tessaro.svg share/doc/tessaro/copyright \
        share/doc/tessaro/raylib.txt share/doc/tessaro/Raylib-cs.txt share/doc/tessaro/SQLite.txt \
        share/doc/tessaro/SQLitePCLRaw.txt share/doc/tessaro/dotnet.txt share/doc/tessaro/fonts-OFL.txt; do
        expect "missing $name/$entry" grep -qxF "$name/$entry" <<<"$listing" || return 1
    done
    for entry in "$publish"/*.so; do
        [[ -e "$entry" && "$(basename "$entry")" != libcoreclrtraceptprovider.so ]] || continue
        expect "missing the library $(basename "$entry")" grep -qxF "$name/lib/tessaro/$(basename "$entry")" <<<"$listing" || return 1
    done
    expect "entries outside $name/: $(grep -v "^$name/" <<<"$listing" | head -3)" test -z "$(grep -v "^$name/" <<<"$listing")" || return 1
    expect "debugging symbols shipped: $(grep -E '\.(pdb|dbg)$' <<<"$listing" | head -3)" test -z "$(grep -E '\.(pdb|dbg)$' <<<"$listing")"
}

archive_entries_are_plain() {
    local foreign
    foreign="$(tar tzvf "$tarball" | awk '$2 != "0/0" { print $2, $NF }' | head -3)"
    expect "entries not owned by 0/0: $foreign" test -z "$foreign" || return 1
    tar tzvf "$tarball" | grep -E " $name/(install|uninstall)\.sh$" | grep -q '^-rwxr-xr-x' &&
        tar tzvf "$tarball" | grep -E " $name/lib/tessaro/Tessaro$" | grep -q '^-rwxr-xr-x'
}

desktop_entry_is_valid() {
    local entry="$out/$name/share/applications/tessaro.desktop"
    desktop-file-validate "$entry" || return 1
    expect "no X-Tessaro-Version=$version" grep -qxF "X-Tessaro-Version=$version" "$entry" &&
        expect "Exec is not the launcher" grep -qx 'Exec=tessaro' "$entry" &&
        expect "Icon is not the theme icon" grep -qx 'Icon=tessaro' "$entry" &&
        expect "no zh_CN name" grep -q '^GenericName\[zh_CN\]=' "$entry"
}

# The width and height in a PNG's header, as "W H".
png_size() {
    [[ "$(head -c 8 "$1" | od -An -tx1 | tr -d ' \n')" == 89504e470d0a1a0a ]] || return 1
    od -An -tu1 -j16 -N8 "$1" | awk '{ print $1 * 16777216 + $2 * 65536 + $3 * 256 + $4, $5 * 16777216 + $6 * 65536 + $7 * 256 + $8 }'
}

icons_have_their_sizes() {
    local size png
    for size in 16 32 48 64 128 256; do
        png="$out/$name/share/icons/hicolor/${size}x${size}/apps/tessaro.png"
        expect "$png is not a ${size} x ${size} PNG ($(png_size "$png" 2>&1))" test "$(png_size "$png")" == "$size $size" || return 1
    done
    grep -q '<svg' "$out/$name/share/icons/hicolor/scalable/apps/tessaro.svg"
}

copyright_names_every_licence() {
    local copyright="$out/$name/share/doc/tessaro/copyright" licence
    for licence in Tessaro Zlib Apache-2.0 MIT OFL-1.1 public-domain; do
        expect "no licence paragraph $licence" grep -qxE "License: $licence" "$copyright" || return 1
    done
    expect "the OFL text is missing" grep -q 'SIL OPEN FONT LICENSE Version 1.1' "$copyright"
}

# --- the .deb ---------------------------------------------------------------------------------

deb_field() { dpkg-deb --field "$deb" "$1"; }

deb_fields_are_right() {
    expect "Package is $(deb_field Package)" test "$(deb_field Package)" == tessaro &&
        expect "Version is $(deb_field Version), VERSION says $version" test "$(deb_field Version)" == "$version" &&
        expect "Architecture is $(deb_field Architecture)" test "$(deb_field Architecture)" == amd64 || return 1
    local depends needed
    depends="$(deb_field Depends)"
    for needed in libc6 libgl1 libx11-6 libicu libssl3; do
        expect "Depends lacks $needed: $depends" grep -q "\b$needed" <<<"$depends" || return 1
    done
    expect "Depends names a tracing or debugging library: $depends" test -z "$(grep -oE 'lttng|libunwind' <<<"$depends")"
}

# Every dependency must be a package apt knows (one alternative of each, from the local lists).
deb_depends_are_known_packages() {
    command -v apt-cache >/dev/null || return 0
    local alternatives known alternative
    while IFS= read -r alternatives; do
        known=false
        for alternative in ${alternatives//|/ }; do
            alternative="${alternative%%(*}"
            apt-cache show "$alternative" >/dev/null 2>&1 && known=true
        done
        expect "no known package among \"$alternatives\"" test "$known" == true || return 1
    done < <(deb_field Depends | tr ',' '\n' | sed -E 's/\([^)]*\)//g; s/^ +| +$//g')
}

deb_holds_the_game() {
    local listing entry
    listing="$(dpkg-deb --contents "$deb")" || return 1
    for entry in ./usr/lib/tessaro/Tessaro ./usr/lib/tessaro/data/fonts/Tessaro-Regular.otf \
        ./usr/share/applications/tessaro.desktop ./usr/share/icons/hicolor/48x48/apps/tessaro.png \
        ./usr/share/icons/hicolor/scalable/apps/tessaro.svg ./usr/share/doc/tessaro/copyright; do
        expect "missing $entry" grep -qE " $entry$" <<<"$listing" || return 1
    done
    expect "no /usr/bin/tessaro link to the game" grep -qE ' \./usr/bin/tessaro -> \.\./lib/tessaro/Tessaro$' <<<"$listing" &&
        expect "files not owned by root" test -z "$(awk '$2 != "root/root"' <<<"$listing")" &&
        expect "debugging symbols shipped" test -z "$(grep -E '\.(pdb|dbg)$' <<<"$listing")"
}

# --- an install for one player ------------------------------------------------------------------

home="$work/home"
release="$work/unpacked/$name"
snapshot() { (cd "$1" && find . -printf '%y %p\n' | LC_ALL=C sort); }

unpacks_and_installs_into_dot_local() {
    mkdir -p "$work/unpacked" "$home/.local/share/applications" "$home/.local/bin"
    echo '[Desktop Entry]' >"$home/.local/share/applications/another-program.desktop"
    snapshot "$home" >"$work/home-before"
    tar xzf "$tarball" -C "$work/unpacked" || return 1
    (cd / && env -u XDG_DATA_HOME HOME="$home" "$release/install.sh") || return 1
    expect "no launcher" test -L "$home/.local/bin/tessaro" &&
        expect "no game" test -x "$home/.local/lib/tessaro/Tessaro" &&
        expect "no menu entry" test -f "$home/.local/share/applications/tessaro.desktop" &&
        expect "no icon" test -f "$home/.local/share/icons/hicolor/256x256/apps/tessaro.png" &&
        expect "no installed-files list" test -s "$home/.local/lib/tessaro/installed-files"
}

installed_entry_names_the_launcher() {
    local entry="$home/.local/share/applications/tessaro.desktop"
    desktop-file-validate "$entry" || return 1
    expect "Exec is $(grep '^Exec=' "$entry")" grep -qxF "Exec=$home/.local/bin/tessaro" "$entry"
}

# From another folder, with no --data-dir: the data goes to the player's XDG data folder.
launcher_plays_a_game_with_data_in_the_players_folder() {
    (cd "$work" && env -u XDG_DATA_HOME HOME="$home" timeout 120 "$home/.local/bin/tessaro" --headless --autoplay 20 --seed 1) || return 1
    expect "no prefs.db in ~/.local/share/tessaro" test -f "$home/.local/share/tessaro/prefs.db" &&
        expect "the game wrote into its install folder: $(find "$home/.local/lib/tessaro" -newer "$home/.local/lib/tessaro/installed-files" | head -3)" \
            test -z "$(find "$home/.local/lib/tessaro" -newer "$home/.local/lib/tessaro/installed-files")"
}

reinstall_replaces_the_install() {
    local list="$home/.local/lib/tessaro/installed-files"
    cp "$list" "$work/list-first"
    (cd / && env -u XDG_DATA_HOME HOME="$home" "$release/install.sh") || return 1
    diff "$work/list-first" "$list"
}

uninstall_refuses_a_damaged_list() {
    local list="$home/.local/lib/tessaro/installed-files"
    cp "$list" "$work/list-kept"
    echo 'f ../../elsewhere' >>"$list"
    if HOME="$home" "$home/.local/lib/tessaro/uninstall.sh"; then
        echo "a list naming ../../elsewhere was obeyed"
        return 1
    fi
    expect "something was removed after all" test -x "$home/.local/lib/tessaro/Tessaro"
    local status=$?
    cp "$work/list-kept" "$list"
    return $status
}

uninstall_leaves_the_folder_as_it_was_and_the_data_alone() {
    HOME="$home" "$home/.local/lib/tessaro/uninstall.sh" || return 1
    expect "the data folder is gone" test -f "$home/.local/share/tessaro/prefs.db" || return 1
    # The game's own data folder is the one thing that should differ from before the install.
    diff <(grep -v '^[a-z] \./\.local/share/tessaro' <(snapshot "$home")) "$work/home-before"
}

install_refuses_a_file_that_is_not_its_own() {
    local prefix="$work/taken"
    mkdir -p "$prefix/bin"
    echo 'not the game' >"$prefix/bin/tessaro"
    if "$release/install.sh" --prefix "$prefix"; then
        echo "installed over a file that was there"
        return 1
    fi
    expect "the file that was there changed" grep -qx 'not the game' "$prefix/bin/tessaro" &&
        expect "something was installed" test ! -e "$prefix/lib/tessaro"
}

installs_into_a_prefix_with_a_space() {
    local prefix="$work/a prefix"
    "$release/install.sh" --prefix "$prefix" || return 1
    desktop-file-validate "$prefix/share/applications/tessaro.desktop" || return 1
    expect "Exec is $(grep '^Exec=' "$prefix/share/applications/tessaro.desktop")" \
        grep -qxF "Exec=\"$prefix/bin/tessaro\"" "$prefix/share/applications/tessaro.desktop" || return 1
    (cd / && timeout 120 "$prefix/bin/tessaro" --headless --autoplay 5 --data-dir "$work/space-data") || return 1
    "$release/install.sh" --uninstall --prefix "$prefix" || return 1
    expect "left behind: $(cd "$prefix" && find . -mindepth 1 | head -3)" test -z "$(cd "$prefix" && find . -mindepth 1)"
}

# --- a window -------------------------------------------------------------------------------------

# Xvfb picks a free display itself and names it once it accepts connections.
start_virtual_screen() {
    Xvfb -displayfd 3 -screen 0 1280x1600x24 -nolisten tcp 3>"$work/display-number" >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 100); do
        if [[ -s "$work/display-number" ]]; then
            display=":$(tr -d '[:space:]' <"$work/display-number")"
            return 0
        fi
        sleep 0.1
    done
    kill "$xvfb_pid" 2>/dev/null
    xvfb_pid=""
    return 1
}

window_opens_through_the_launcher() {
    local prefix="$work/window"
    "$release/install.sh" --prefix "$prefix" >/dev/null || return 1
    local output
    output="$(cd / && DISPLAY="$display" timeout 60 "$prefix/bin/tessaro" --exit-after-first-frame --data-dir "$work/window-data" 2>"$work/window.log")" || {
        cat "$work/window.log"
        return 1
    }
    expect "no first frame: $output" grep -q '^first-frame-ms ' <<<"$output"
}

# --- the system package -------------------------------------------------------------------------

deb_installs_starts_and_removes() {
    DEBIAN_FRONTEND=noninteractive apt-get install -y "$deb" || return 1
    (cd / && timeout 120 tessaro --headless --autoplay 20 --data-dir "$work/system-data") || return 1
    if [[ -n "${display:-}" ]]; then
        (cd / && DISPLAY="$display" timeout 60 tessaro --exit-after-first-frame --data-dir "$work/system-window") | grep -q '^first-frame-ms ' || return 1
    fi
    DEBIAN_FRONTEND=noninteractive apt-get remove -y tessaro || return 1
    expect "left behind: $(ls -d /usr/lib/tessaro /usr/bin/tessaro /usr/share/applications/tessaro.desktop 2>/dev/null)" \
        test -z "$(ls -d /usr/lib/tessaro /usr/bin/tessaro /usr/share/applications/tessaro.desktop /usr/share/doc/tessaro 2>/dev/null)"
}

# --- a clean machine ----------------------------------------------------------------------------

# Runs a command as root inside the clean machine; the X server is reached by its abstract socket.
in_clean_machine() {
    chroot "$clean_root" /usr/bin/env -i PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin \
        HOME=/root DEBIAN_FRONTEND=noninteractive /bin/bash -c "$1"
}

clean_machine_installs_the_deb_with_only_its_depends() {
    local suite
    suite="$(. /etc/os-release && echo "${VERSION_CODENAME:-bookworm}")"
    debootstrap --variant=minbase "$suite" "$clean_root" >"$work/debootstrap.log" 2>&1 || {
        tail -5 "$work/debootstrap.log"
        return 1
    }
    cp /etc/resolv.conf "$clean_root/etc/resolv.conf"
    mount -t proc proc "$clean_root/proc" || return 1
    cp "$deb" "$tarball" "$clean_root/tmp/"
    in_clean_machine "apt-get update -q && apt-get install -y -q --no-install-recommends /tmp/$(basename "$deb")" || return 1
    in_clean_machine 'cd / && timeout 120 tessaro --headless --autoplay 20 --data-dir /tmp/headless' || return 1
    if [[ -n "$display" ]]; then
        in_clean_machine "cd / && DISPLAY=$display timeout 60 tessaro --exit-after-first-frame --data-dir /tmp/window | grep '^first-frame-ms '" || return 1
    fi
    in_clean_machine 'apt-get remove -y -q tessaro && ! test -e /usr/lib/tessaro && ! test -e /usr/bin/tessaro'
}

# The archive brings no libraries of the system's: the .deb's dependencies are still there.
clean_machine_installs_the_archive_for_a_player() {
    mountpoint -q "$clean_root/proc" || return 1
    in_clean_machine "useradd --create-home player && su player -c 'cd ~ && tar xzf /tmp/$name.tar.gz && $name/install.sh && cd / && ~/.local/bin/tessaro --headless --autoplay 5 && ~/.local/lib/tessaro/uninstall.sh && test -f ~/.local/share/tessaro/prefs.db && ! test -e ~/.local/bin/tessaro'"
}

check "package.sh builds the folder, the .tar.gz and the .deb" builds_the_release
if [[ ! -f "$tarball" || ! -f "$deb" ]]; then
    echo "check-package: $passed passed, $failed failed, $skipped skipped"
    exit 1
fi
check "the archive holds the game, its libraries, fonts, entry, icons, licences and scripts" archive_holds_the_game
check "the archive's entries belong to root, the programs are executable" archive_entries_are_plain
if command -v desktop-file-validate >/dev/null 2>&1; then
    check "the desktop entry is valid and carries the version" desktop_entry_is_valid
else
    skip "the desktop entry (no desktop-file-validate: apt-get install desktop-file-utils)"
fi
check "the icons are PNGs of 16 to 256 px and an SVG" icons_have_their_sizes
check "the copyright names every licence" copyright_names_every_licence
check "the .deb's control fields" deb_fields_are_right
check "the .deb depends only on packages apt knows" deb_depends_are_known_packages
check "the .deb holds the game, the link in /usr/bin, the entry, icons and copyright" deb_holds_the_game
check "install.sh with no prefix installs into ~/.local" unpacks_and_installs_into_dot_local
if command -v desktop-file-validate >/dev/null 2>&1; then
    check "the installed entry is valid and names the launcher" installed_entry_names_the_launcher
fi
check "the launcher plays a game from another folder, data in ~/.local/share/tessaro" launcher_plays_a_game_with_data_in_the_players_folder
check "a second install replaces the first" reinstall_replaces_the_install
check "uninstall.sh refuses a damaged list and removes nothing" uninstall_refuses_a_damaged_list
check "uninstall.sh leaves ~ as it was, but for the kept data folder" uninstall_leaves_the_folder_as_it_was_and_the_data_alone
check "install.sh refuses to write over a file that is not its own" install_refuses_a_file_that_is_not_its_own
check "install.sh --prefix with a space, the game starts, --uninstall empties it" installs_into_a_prefix_with_a_space
display=""
if command -v Xvfb >/dev/null 2>&1 && start_virtual_screen; then
    check "the installed game opens its window through the launcher" window_opens_through_the_launcher
else
    skip "the window (no Xvfb)"
fi
if [[ "$system" == true ]]; then
    check "apt-get installs the .deb, the game starts, apt-get removes it whole" deb_installs_starts_and_removes
else
    skip "apt-get install and remove of the .deb (give --system)"
fi

if [[ "$clean_machine" == true ]] && command -v debootstrap >/dev/null 2>&1; then
    check "a clean Debian installs the .deb with only its Depends, plays it, opens its window, removes it" clean_machine_installs_the_deb_with_only_its_depends
    check "there, a player installs the archive into ~/.local, plays, and uninstalls it" clean_machine_installs_the_archive_for_a_player
elif [[ "$clean_machine" == true ]]; then
    skip "the clean machine (no debootstrap: apt-get install debootstrap)"
fi

echo "check-package: $passed passed, $failed failed, $skipped skipped"
((failed == 0))
