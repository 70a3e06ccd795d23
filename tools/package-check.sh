#!/usr/bin/env bash
# Plays the players' release the way a player gets it: unpacks the archive into an empty home,
# runs install.sh, starts the game with the menu entry's own Exec command under a virtual display
# for a few frames, checks the screenshot, runs uninstall.sh and checks that only the player's
# saves are left.
#   tools/package-check.sh [ARCHIVE] [--keep-shot PATH]   (without ARCHIVE, tools/package.sh builds one)
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD

archive=""
shot_copy=""
while [ $# -gt 0 ]; do
    case $1 in
        --keep-shot) shot_copy=$2; shift 2 ;;
        *) archive=$1; shift ;;
    esac
done
if [ -z "$archive" ]; then
    archive=$(tools/package.sh)
fi

home=$(mktemp -d)
trap 'rm -rf "$home"' EXIT
export HOME=$home
unset XDG_DATA_HOME PIXELTESSEL_DATA_DIR
export ALSA_CONFIG_PATH="$repo/.ci/asound-null.conf"
fail() { echo "package check: $*" >&2; exit 1; }

mkdir -p "$home/Downloads"
tar -xzf "$archive" -C "$home/Downloads"
unpacked=$(find "$home/Downloads" -mindepth 1 -maxdepth 1 -type d)
before=$(cd "$home" && find . | sort)

"$unpacked/install.sh" >/dev/null
entry=$home/.local/share/applications/org.pixeltessel.PixelTessel.desktop
[ -f "$entry" ] || fail "install.sh wrote no menu entry"
for size in 32 48 64 128 256; do
    [ -f "$home/.local/share/icons/hicolor/${size}x$size/apps/org.pixeltessel.PixelTessel.png" ] || fail "no $size px icon installed"
done
[ -f "$home/.local/share/metainfo/org.pixeltessel.PixelTessel.metainfo.xml" ] || fail "no metainfo installed"
# The archive may go once installed: the game must not run from it.
rm -rf "$unpacked"

# The entry's Exec is one quoted path (install.sh writes it so); the shell reads it as the menu would.
exec_line=$(sed -n 's/^Exec=//p' "$entry")
shot=$home/shot.png
eval "set -- $exec_line"
xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --screenshot "$shot" --frames 3 --no-intro >"$home/game.log" 2>&1 \
    || { cat "$home/game.log" >&2; fail "the installed game did not run"; }
python3 - "$shot" <<'PY' || fail "the screenshot is not the game's window"
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
width, height = struct.unpack(">II", data[16:24])
assert (width, height) == (540, 960), f"{width} x {height}, not the 540 x 960 window"
pixels, at = b"", 8
while at < len(data):
    length, kind = struct.unpack(">I4s", data[at:at + 8])
    if kind == b"IDAT":
        pixels += data[at + 8:at + 8 + length]
    at += 12 + length
# A blank or single-colour frame compresses to almost nothing and holds few distinct bytes.
assert len(set(zlib.decompress(pixels))) > 64, "the frame is nearly one colour"
PY
if [ -n "$shot_copy" ]; then
    cp "$shot" "$shot_copy"
fi
rm "$shot" "$home/game.log"

saves=$home/.local/share/pixel-tessel
[ -f "$saves/player_data.json" ] || fail "the game kept no save in $saves"
"$home/.local/share/pixel-tessel-app/uninstall.sh" >/dev/null
[ -f "$saves/player_data.json" ] || fail "uninstall.sh took the player's saves"

# What is left beyond what was there before: only the saves and the folders that hold them, and
# the desktop settings library's own cache (~/.cache/dconf), which asking the desktop whether it
# wants animations creates on a home that never had a session.
left=$(cd "$home" && find . | sort | comm -13 <(echo "$before") - \
    | grep -v -x -e ./.local -e ./.local/share -e ./.local/share/pixel-tessel -e './.local/share/pixel-tessel/.*' \
        -e ./.cache -e ./.cache/dconf -e './.cache/dconf/.*' || true)
[ -z "$left" ] || fail "uninstall.sh left behind: $left"
echo "package check: $(basename "$archive") installs, starts from its menu entry and uninstalls cleanly"
