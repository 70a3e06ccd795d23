#!/bin/sh
# Installs the game for this user only, in the XDG folders (no root needed):
#   the game       $XDG_DATA_HOME/pixel-tessel-app (default ~/.local/share/pixel-tessel-app)
#   the menu entry $XDG_DATA_HOME/applications, its icons under $XDG_DATA_HOME/icons/hicolor,
#   the software-centre description under $XDG_DATA_HOME/metainfo, and ~/.local/bin/pixel-tessel.
# Every file it writes is listed in pixel-tessel-app/installed-files, which uninstall.sh reads,
# so removing the game never touches the player's paintings and saves ($XDG_DATA_HOME/pixel-tessel).
set -eu

id=org.pixeltessel.PixelTessel
src=$(dirname "$(readlink -f "$0")")
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
app_dir=$data_home/pixel-tessel-app
bin_link=$HOME/.local/bin/pixel-tessel
manifest=$app_dir/installed-files

case $app_dir in
    *'"'* | *'`'* | *'$'* | *'\'* | *'
'*)
        echo "install.sh: cannot install under $app_dir: a menu entry cannot name a path with \", \`, \$, \\ or a line break" >&2
        exit 1 ;;
esac

if [ ! -x "$src/app/PixelTessel.Desktop" ]; then
    echo "install.sh: run it from the unpacked archive; $src/app/PixelTessel.Desktop is missing" >&2
    exit 1
fi

# A new version replaces the old one's files; the old list says which they are.
if [ -f "$manifest" ]; then
    sh "$src/uninstall.sh" --quiet
fi

list=$(mktemp)
trap 'rm -f "$list"' EXIT

# folder DIR: makes it with its missing parents and records those it made (with a trailing /),
# so uninstall.sh takes away only folders that were not there before.
folder() {
    d=$1
    while [ ! -d "$d" ]; do
        printf '%s/\n' "$d" >>"$list"
        d=$(dirname "$d")
    done
    mkdir -p "$1"
}

# put SOURCE TARGET: copies one file and records it.
put() {
    folder "$(dirname "$2")"
    cp -p "$1" "$2"
    printf '%s\n' "$2" >>"$list"
}

folder "$app_dir"

(cd "$src" && find app -type f) | while IFS= read -r f; do
    put "$src/$f" "$app_dir/$f"
done
put "$src/pixel-tessel" "$app_dir/pixel-tessel"
put "$src/uninstall.sh" "$app_dir/uninstall.sh"

(cd "$src/share" && find icons metainfo -type f) | while IFS= read -r f; do
    put "$src/share/$f" "$data_home/$f"
done

# The menu entry starts the installed launcher; a % in its path is doubled as the entry's Exec asks.
desktop=$data_home/applications/$id.desktop
folder "$(dirname "$desktop")"
awk -v launcher="$app_dir/pixel-tessel" '
    /^Exec=/ { gsub(/%/, "%%", launcher); print "Exec=\"" launcher "\""; next }
    { print }' "$src/share/applications/$id.desktop" >"$desktop"
printf '%s\n' "$desktop" >>"$list"

# A command for the terminal, unless something else already has the name.
if [ ! -e "$bin_link" ] && [ ! -L "$bin_link" ]; then
    folder "$(dirname "$bin_link")"
    ln -s "$app_dir/pixel-tessel" "$bin_link"
    printf '%s\n' "$bin_link" >>"$list"
fi

printf '%s\n' "$manifest" >>"$list"
mv "$list" "$manifest"
trap - EXIT

echo "Pixel Tessel is installed: start it from the applications menu, or run $app_dir/pixel-tessel"
echo "To remove it: $app_dir/uninstall.sh (your paintings and saves stay in ${PIXELTESSEL_DATA_DIR:-$data_home/pixel-tessel})"
