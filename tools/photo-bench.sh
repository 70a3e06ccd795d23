#!/usr/bin/env bash
# Sets this game's photo pipeline beside pngquant and ImageMagick on the same real photographs:
# the colour test photos that Debian's python3-skimage package ships (fetched here with
# apt-get download, never committed). For each photo it reports the time per image and the
# mean colour error (Oklab distance x 100) of the 128 x 128, 32-colour result against the
# unquantized 128 x 128 image the same tool scaled.
#
#   tools/photo-bench.sh [WORK_FOLDER]      needs: apt-get, dpkg-deb, pngquant, imagemagick
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
work=${1:-${TMPDIR:-/tmp}/pixel-tessel-photo-bench}
photos=(astronaut.png chelsea.png coffee.png motorcycle_left.png rocket.jpg hubble_deep_field.jpg retina.jpg ihc.png)
runs=15

for tool in pngquant dpkg-deb apt-get; do
    command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install pngquant imagemagick)" >&2; exit 1; }
done
# Debian's own ImageMagick 6, called by its full name so no wrapper earlier on the PATH stands in.
magick=$(command -v convert-im6.q16 || true)
[ -n "$magick" ] || { echo "ImageMagick is missing (apt-get install imagemagick)" >&2; exit 1; }

mkdir -p "$work/deb" "$work/out"
(
    cd "$work/deb"
    ls python3-skimage_*.deb >/dev/null 2>&1 || apt-get download python3-skimage >/dev/null
    [ -d extracted ] || dpkg-deb -x python3-skimage_*.deb extracted
)
data=$(find "$work/deb/extracted" -type d -path '*skimage/data' | head -n 1)
inputs=()
for p in "${photos[@]}"; do inputs+=("$data/$p"); done

dotnet build "$root/bench/PixelTessel.Bench" -c Release >/dev/null
bench() { dotnet "$root/bench/PixelTessel.Bench/bin/Release/net10.0/PixelTessel.Bench.dll" photo-compare "$@"; }

# Median wall time in milliseconds of running a command $runs times.
median_ms() {
    local times=() start end
    for _ in $(seq "$runs"); do
        start=$(date +%s%N); "$@" >/dev/null 2>&1; end=$(date +%s%N)
        times+=($(( (end - start) / 1000 )))
    done
    printf '%s\n' "${times[@]}" | sort -n | awk -v n="$runs" 'NR == int(n / 2) + 1 { printf "%.1f", $1 / 1000 }'
}

ours=$(bench pipeline "$work/out" "${inputs[@]}")
echo "| Photo | Size | This game, k-means | This game, Best colours | pngquant 2.17 | pngquant --nofs | ImageMagick -colors 32 |"
echo "|---|---|---|---|---|---|---|"
for p in "${photos[@]}"; do
    name=${p%.*}
    src="$data/$p"
    out="$work/out/$name"
    size=$(identify-im6.q16 -format "%wx%h" "$src")
    read -r _ ms_k ms_b <<<"$(grep -P "^$name\t" <<<"$ours")"
    err_k=$(bench error "$out-ref.png" "$out-kmeans.png")
    err_b=$(bench error "$out-ref.png" "$out-best.png")

    # pngquant only reduces colours: it gets our unquantized 128 x 128 grid.
    ms_q=$(median_ms pngquant 32 --force --output "$out-pngquant.png" "$out-ref.png")
    ms_qn=$(median_ms pngquant 32 --nofs --force --output "$out-pngquant-nofs.png" "$out-ref.png")
    err_q=$(bench error "$out-ref.png" "$out-pngquant.png")
    err_qn=$(bench error "$out-ref.png" "$out-pngquant-nofs.png")

    # ImageMagick scales and reduces in one call; it is measured against its own scaling.
    "$magick" "$src" -resize '128x128!' -alpha off "PNG32:$out-im-ref.png"
    ms_m=$(median_ms "$magick" "$src" -resize '128x128!' -colors 32 -alpha off "PNG32:$out-im.png")
    err_m=$(bench error "$out-im-ref.png" "$out-im.png")

    echo "| $name | $size | $ms_k ms, $err_k | $ms_b ms, $err_b | $ms_q ms, $err_q | $ms_qn ms, $err_qn | $ms_m ms, $err_m |"
done
echo
echo "Peak memory of one import above idle (${photos[0]}): $(bench memory "${inputs[0]}") MB"
