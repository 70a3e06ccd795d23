#!/bin/sh
# Removes exactly what install.sh wrote, as listed in pixel-tessel-app/installed-files: its files,
# then the folders it made (a line ending in /), each only when nothing else is left in it. The
# player's paintings and saves are never in that list.
#   uninstall.sh [--quiet]
set -eu

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
manifest=$data_home/pixel-tessel-app/installed-files
quiet=${1:-}

if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: Pixel Tessel is not installed here ($manifest is missing)" >&2
    exit 1
fi

# Deepest first: a folder sorts after its parent, so the reverse order empties children first.
folders=$(grep '/$' "$manifest" | sort -r || true)

while IFS= read -r f; do
    case $f in
        */) ;;
        *) rm -f "$f" ;;
    esac
done <"$manifest"

printf '%s\n' "$folders" | while IFS= read -r d; do
    if [ -n "$d" ]; then
        rmdir "$d" 2>/dev/null || true
    fi
done

if [ "$quiet" != "--quiet" ]; then
    echo "Pixel Tessel is removed. Your paintings and saves are kept in ${PIXELTESSEL_DATA_DIR:-$data_home/pixel-tessel}."
fi
