#!/usr/bin/env bash
# Builds the players' release: a self-contained, ready-to-run publish of the game for linux-x64
# (no .NET needed on the player's machine) in a .tar.gz with a launcher, a menu entry, icons
# drawn from the game's own art, AppStream metainfo, install.sh and uninstall.sh.
#   tools/package.sh [--out DIR]      (default artifacts/; prints the archive's path last)
# The build goes to artifacts/package-build, apart from the development and test builds, so it
# can run beside them and is incremental.
set -euo pipefail
cd "$(dirname "$0")/.."

out=artifacts
if [ "${1:-}" = "--out" ]; then
    out=$2
fi

id=org.pixeltessel.PixelTessel
icon_artwork=assets/artworks/game/game_heart.png
build="$PWD/artifacts/package-build"
# The version is the last commit's date, so the same commit always packs as the same version.
date=$(git log -1 --format=%cd --date=format:%Y-%m-%d 2>/dev/null || date -u +%Y-%m-%d)
version=${date//-/.}
name=pixel-tessel-$version-linux-x64

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage=$work/$name
mkdir -p "$stage/share/applications" "$stage/share/metainfo"

# The publish settings and why: packaging/package-publish.rsp (the window benchmark's --package uses them too).
echo "Publishing the game (self-contained, ready to run, linux-x64)..." >&2
dotnet publish src/PixelTessel.Desktop @packaging/package-publish.rsp \
    --artifacts-path "$build" -o "$stage/app" -nologo -v quiet -clp:ErrorsOnly >&2

echo "Drawing the icons from $icon_artwork..." >&2
dotnet run --project tools/PixelTessel.ContentTool -c Release --artifacts-path "$build" -- \
    --icons "$icon_artwork" "$stage/share/icons" "$id" >/dev/null

cp packaging/pixel-tessel packaging/install.sh packaging/uninstall.sh "$stage/"
cp "packaging/$id.desktop" "$stage/share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "packaging/$id.metainfo.xml" >"$stage/share/metainfo/$id.metainfo.xml"
python3 tools/check-package-metadata.py "$stage/share/metainfo/$id.metainfo.xml" "$stage/share/applications/$id.desktop" "$stage/share/icons"

mkdir -p "$out"
archive=$(cd "$out" && pwd)/$name.tar.gz
tar --sort=name --owner=0 --group=0 --numeric-owner -C "$work" -cf - "$name" | gzip -9 -n >"$archive"
echo "$(du -k "$archive" | cut -f1) KB, $(du -sk "$stage" | cut -f1) KB unpacked" >&2
echo "$archive"
