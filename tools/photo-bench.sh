#!/usr/bin/env bash
# Sets this game's photo pipeline beside pngquant and ImageMagick on the same real photographs:
# the test photos that Debian's python3-skimage package ships (fetched here with apt-get
# download, never committed), grass and gravel among them for foliage and rocks. Every tool
# reduces the same unquantized grid (128 cells on the photo's longer side, our averaging) to 32
# colours. For each photo and tool it reports the time per image, the mean and 95th-percentile
# CIEDE2000 difference and the mean Oklab distance (x 100) against that grid, and the lone cells
# of the result (cells whose four neighbours all carry another colour); then the mean of each
# column over all photos.
#
#   tools/photo-bench.sh [WORK_FOLDER]      needs: apt-get, dpkg-deb; installs pngquant and imagemagick
#   RUNS=5 tools/photo-bench.sh             fewer timed runs (15 by default)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
work=${1:-${TMPDIR:-/tmp}/pixel-tessel-photo-bench}
photos=(astronaut.png chelsea.png coffee.png motorcycle_left.png rocket.jpg hubble_deep_field.jpg retina.jpg ihc.png grass.png gravel.png)
runs=${RUNS:-15}

for tool in dpkg-deb apt-get; do
    command -v "$tool" >/dev/null || { echo "$tool is missing" >&2; exit 1; }
done
if ! command -v pngquant >/dev/null || ! command -v convert-im6.q16 >/dev/null; then
    apt-get install -y pngquant imagemagick >/dev/null || { apt-get update >/dev/null && apt-get install -y pngquant imagemagick >/dev/null; }
fi
# Debian's own ImageMagick 6, called by its full name so no wrapper earlier on the PATH stands in.
magick=$(command -v convert-im6.q16)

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

tools=("This game, k-means" "This game, Best colours" "This game, Best colours + cleanup" \
    "pngquant" "pngquant --nofs" "ImageMagick" "ImageMagick -dither None")
rows=$(mktemp)
ours=$(bench pipeline "$work/out" "${inputs[@]}")
echo "| Photo | Grid | Tool | Time | ΔE00 mean | ΔE00 p95 | Oklab × 100 | Lone cells |"
echo "|---|---|---|---|---|---|---|---|"
for p in "${photos[@]}"; do
    name=${p%.*}
    out="$work/out/$name"
    ref="$out-ref.png"
    grid=$(identify-im6.q16 -format "%wx%h" "$ref")
    read -r _ ms_k ms_b ms_c <<<"$(grep -P "^$name\t" <<<"$ours")"

    # pngquant and ImageMagick only reduce colours here: both get our unquantized grid.
    ms_q=$(median_ms pngquant 32 --force --output "$out-pngquant.png" "$ref")
    ms_qn=$(median_ms pngquant 32 --nofs --force --output "$out-pngquant-nofs.png" "$ref")
    ms_m=$(median_ms "$magick" "$ref" -colors 32 "PNG32:$out-im.png")
    ms_mn=$(median_ms "$magick" "$ref" -dither None -colors 32 "PNG32:$out-im-nodither.png")

    results=("$out-kmeans.png" "$out-best.png" "$out-clean.png" "$out-pngquant.png" "$out-pngquant-nofs.png" "$out-im.png" "$out-im-nodither.png")
    times=("$ms_k" "$ms_b" "$ms_c" "$ms_q" "$ms_qn" "$ms_m" "$ms_mn")
    for i in "${!tools[@]}"; do
        read -r de de95 ok lone <<<"$(bench error "$ref" "${results[$i]}")"
        printf '%s\t%s\t%s\t%s\t%s\t%s\n' "${tools[$i]}" "${times[$i]}" "$de" "$de95" "$ok" "$lone" >>"$rows"
        echo "| $name | $grid | ${tools[$i]} | ${times[$i]} ms | $de | $de95 | $ok | $lone |"
    done
done
echo
echo "Mean over the ${#photos[@]} photos (our times are in-process: read, decode, shrink, reduce, write the PNG; the others are whole process runs):"
echo
echo "| Tool | Time | ΔE00 mean | ΔE00 p95 | Oklab × 100 | Lone cells |"
echo "|---|---|---|---|---|---|"
for tool in "${tools[@]}"; do
    awk -F'\t' -v t="$tool" '$1 == t { n++; for (i = 2; i <= 6; i++) s[i] += $i }
        END { printf "| %s | %.1f ms | %.2f | %.2f | %.3f | %.0f |\n", t, s[2] / n, s[3] / n, s[4] / n, s[5] / n, s[6] / n }' "$rows"
done
rm -f "$rows"
echo
echo "Peak memory of one import above idle (${photos[0]}): $(bench memory "${inputs[0]}") MB"
