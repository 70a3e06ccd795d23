#!/usr/bin/env bash
# Builds the game for the other desktops from this machine: a self-contained, ready-to-run
# publish of src/PixelTessel.Desktop for win-x64 and for osx-arm64, each checked for its own
# program and native libraries (raylib, SkiaSharp, the .NET runtime) and for none of Linux's.
# They are only built here, never run. Prints one "RID: passed|failed" line per system.
#   tools/cross-publish-check.sh [RID...]     (default: win-x64 osx-arm64)
set -uo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(win-x64 osx-arm64)
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A program or library for the system by its first bytes: PE's "MZ"; a 64-bit arm64 Mach-O, alone
# or as a slice of a universal binary.
has_magic() {
    [ -f "$1" ] && [ "$(head -c 2 "$1")" = "$2" ]
}
is_macho_arm64() {
    [ -f "$1" ] && python3 - "$1" <<'PY'
import struct, sys
data = open(sys.argv[1], "rb").read(4096)
arm64 = 0x0100000C
if data[:4] == b"\xcf\xfa\xed\xfe":
    sys.exit(0 if struct.unpack_from("<I", data, 4)[0] == arm64 else 1)
if data[:4] == b"\xca\xfe\xba\xbe":
    count = struct.unpack_from(">I", data, 4)[0]
    sys.exit(0 if any(struct.unpack_from(">I", data, 8 + 20 * i)[0] == arm64 for i in range(min(count, 16))) else 1)
sys.exit(1)
PY
}

check() {
    local rid=$1 out=$2 missing=()
    case $rid in
        win-*)
            has_magic "$out/PixelTessel.Desktop.exe" MZ || missing+=("PixelTessel.Desktop.exe")
            for lib in raylib.dll libSkiaSharp.dll coreclr.dll; do
                has_magic "$out/$lib" MZ || missing+=("$lib")
            done
            ;;
        osx-*)
            is_macho_arm64 "$out/PixelTessel.Desktop" || missing+=("PixelTessel.Desktop")
            for lib in libraylib.dylib libSkiaSharp.dylib libcoreclr.dylib; do
                is_macho_arm64 "$out/$lib" || missing+=("$lib")
            done
            ;;
    esac
    [ -f "$out/assets/artworks/catalogue.json" ] || missing+=("assets/artworks/catalogue.json")
    local linux
    linux=$(find "$out" -name '*.so' -o -name '*.so.*' | head -3)
    if [ ${#missing[@]} -gt 0 ] || [ -n "$linux" ]; then
        echo "$rid: missing or wrong: ${missing[*]:-none}; Linux libraries: ${linux:-none}" >&2
        return 1
    fi
}

status=0
for rid in "${rids[@]}"; do
    started=$SECONDS
    out=$work/$rid
    if dotnet publish src/PixelTessel.Desktop -c Release -r "$rid" --self-contained true \
        --artifacts-path "$work/build-$rid" -o "$out" -nologo -v quiet -clp:ErrorsOnly >&2 && check "$rid" "$out"; then
        echo "$rid: passed ($((SECONDS - started)) s, $(du -sm "$out" | cut -f1) MB)"
    else
        echo "$rid: failed ($((SECONDS - started)) s)"
        status=1
    fi
done
exit $status
