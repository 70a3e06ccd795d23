#!/usr/bin/env bash
# Writes the few photo fixtures SkiaSharp cannot encode itself (a progressive JPEG, a CMYK JPEG
# and a two-frame GIF) into tests/PixelTessel.Tests/Fixtures/photos. Each is 64 x 48, red
# (220,30,30) on the left half and blue (30,30,220) on the right, so a test can tell that the
# colours survived and that nothing was turned; the GIF's second frame is green throughout, so
# reading any frame but the first shows. progressive-detail.jpg is a seeded 96 x 72 plasma in
# several progressive scans, detailed enough that a cut copy still has whole scans before the
# cut, which the codec alone would decode as a blurred picture.
# Re-run it only to change them; its output is committed.
#
#   tools/make-photo-fixtures.sh          needs: imagemagick (convert-im6.q16)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/tests/PixelTessel.Tests/Fixtures/photos"
# Debian's own ImageMagick 6 by its full name, so no wrapper earlier on the PATH stands in.
magick=$(command -v convert-im6.q16 || true)
[ -n "$magick" ] || { echo "ImageMagick is missing (apt-get install imagemagick)" >&2; exit 1; }

mkdir -p "$out"
halves=(-size 32x48 'xc:rgb(220,30,30)' -size 32x48 'xc:rgb(30,30,220)' +append)
strip=(-strip)

"$magick" "${halves[@]}" "${strip[@]}" -interlace JPEG -quality 95 "$out/progressive.jpg"
"$magick" "${halves[@]}" "${strip[@]}" -colorspace CMYK -quality 95 "$out/cmyk.jpg"
"$magick" \( "${halves[@]}" \) \( -size 64x48 'xc:rgb(30,200,30)' \) "${strip[@]}" -delay 50 -loop 0 "$out/two-frames.gif"
"$magick" -seed 7 -size 96x72 plasma:fractal "${strip[@]}" -interlace JPEG -quality 85 "$out/progressive-detail.jpg"
ls -l "$out"
