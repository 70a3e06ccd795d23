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

# A program or library for the system: PE's "MZ"; for macOS an arm64 Mach-O (alone or as a slice
# of a universal binary) that carries a code signature, without which Apple silicon will not run it.
has_magic() {
    [ -f "$1" ] && [ "$(head -c 2 "$1")" = "$2" ]
}
is_signed_macho_arm64() {
    [ -f "$1" ] && python3 - "$1" <<'PY'
import struct, sys
data = open(sys.argv[1], "rb").read()
arm64, code_signature = 0x0100000C, 0x1D
at = None
if data[:4] == b"\xcf\xfa\xed\xfe":
    at = 0
elif data[:4] == b"\xca\xfe\xba\xbe":
    for i in range(min(struct.unpack_from(">I", data, 4)[0], 16)):
        cpu, _, offset, _, _ = struct.unpack_from(">IIIII", data, 8 + 20 * i)
        if cpu == arm64:
            at = offset
if at is None or data[at:at + 4] != b"\xcf\xfa\xed\xfe" or struct.unpack_from("<I", data, at + 4)[0] != arm64:
    sys.exit(1)
commands, command = struct.unpack_from("<I", data, at + 16)[0], at + 32
for _ in range(commands):
    kind, size = struct.unpack_from("<II", data, command)
    if kind == code_signature:
        sys.exit(0)
    command += size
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
            is_signed_macho_arm64 "$out/PixelTessel.Desktop" || missing+=("PixelTessel.Desktop")
            for lib in libraylib.dylib libSkiaSharp.dylib libcoreclr.dylib; do
                is_signed_macho_arm64 "$out/$lib" || missing+=("$lib")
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
