#!/usr/bin/env bash
# Window benchmark: runs each screen of the game in a real 540 x 960 window, each in its own
# process, and prints p50/p99/max of the frame work (update and draw) and the CPU it took.
#   tools/window-bench.sh [--ready-to-run | --package] [--cold] [--stats DIR] [--shots DIR] [--jit-log FILE] [--fail-over MS] [SCENARIO ...]
# --ready-to-run measures a ready-to-run publish (precompiled, framework-dependent) instead of a build;
# --package measures the benchmark published as the players' package publishes the game
# (packaging/package-publish.rsp: self-contained, one composite ready-to-run image).
# --cold starts each scenario's process cold: the benchmark's own files, the .NET runtime's and
# Mesa's are dropped from the page cache first (pages another running process maps stay; the run
# says how much of those files was still cached). Without it a start is warm: a repeat start.
# --stats keeps each frame as DIR/SCENARIO.csv; --shots keeps each scenario's last frame as
# DIR/SCENARIO.png (run on the fixed capture step, so its times are not real time).
# --jit-log FILE lists the methods the runtime compiles and the frame each came after (one scenario).
# --fail-over lists every frame whose work took longer than MS with its stage timings and exits
# non-zero when there was one; without scenarios it runs the scripted session.
# Without a display it runs under a virtual one (Xvfb, software GL), like CI.
set -euo pipefail
cd "$(dirname "$0")/.."

export ALSA_CONFIG_PATH="$PWD/.ci/asound-null.conf"
project=tools/PixelTessel.WindowBench
ready_to_run=0
package=0
cold=0
while [ "${1:-}" = "--ready-to-run" ] || [ "${1:-}" = "--package" ] || [ "${1:-}" = "--cold" ]; do
    [ "$1" = "--ready-to-run" ] && ready_to_run=1
    [ "$1" = "--package" ] && package=1
    [ "$1" = "--cold" ] && cold=1
    shift
done
if [ $package -eq 1 ]; then
    out="$project/bin/package"
    dotnet publish "$project" @packaging/package-publish.rsp --artifacts-path "$project/bin/package-build" -o "$out" -v quiet -nologo >/dev/null
    bench=("$out/PixelTessel.WindowBench")
elif [ $ready_to_run -eq 1 ]; then
    out="$project/bin/ready-to-run"
    dotnet publish "$project" -c Release -r linux-x64 --self-contained false -o "$out" -v quiet -nologo >/dev/null
    bench=("$out/PixelTessel.WindowBench")
else
    dotnet build "$project" -c Release -v quiet -nologo >/dev/null
    bench=("$project/bin/Release/net10.0/PixelTessel.WindowBench")
fi

extra=()
budget=0
while [ "${1:-}" = "--stats" ] || [ "${1:-}" = "--shots" ] || [ "${1:-}" = "--fail-over" ] || [ "${1:-}" = "--jit-log" ]; do
    [ "$1" = "--fail-over" ] && budget=1
    extra+=("$1" "$2")
    shift 2
done

scenarios=("$@")
if [ ${#scenarios[@]} -eq 0 ] && [ $budget -eq 1 ]; then
    scenarios=(session)
elif [ ${#scenarios[@]} -eq 0 ]; then
    scenarios=(gallery-still gallery-scroll painting-zoomed painting-fill-sparks painting-still start open-twice win-256 win-512)
fi

# Every file a start reads from disk: the benchmark's folder, the runtime it runs on, the GL driver.
start_files() {
    dirname "${bench[0]}"
    dotnet --list-runtimes | awk '$1 == "Microsoft.NETCore.App" { gsub(/[][]/, "", $3); print $3 "/" $2 }' | tail -1
    ls /usr/lib/x86_64-linux-gnu/libGLX_mesa.so.0 /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so /usr/lib/x86_64-linux-gnu/libLLVM-*.so.1 2>/dev/null || true
}

# Written-back pages can then be dropped: dd's nocache asks the kernel to forget them.
drop_page_cache() {
    local files
    files=$(start_files | xargs -I{} find {} -type f 2>/dev/null | sort -u)
    echo "$files" | while read -r f; do
        dd of="$f" oflag=nocache conv=notrunc,fdatasync count=0 status=none 2>/dev/null || true
    done
    echo "$files" | xargs fincore -b -n -o RES,SIZE 2>/dev/null |
        awk '{ res += $1; size += $2 } END { printf "cold start: %.0f of %.0f MB of its files still in the page cache (mapped by running processes)\n", res / 1048576, size / 1048576 }' >&2
}

run() {
    [ $cold -eq 1 ] && drop_page_cache
    if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
        "${bench[@]}" "$@"
    else
        xvfb-run -a -s "-screen 0 1280x1024x24" "${bench[@]}" "$@"
    fi
}

# A scenario with a frame over the budget fails the run, after every scenario has reported.
first=1
failed=0
for s in "${scenarios[@]}"; do
    if [ $first -eq 1 ]; then
        run "${extra[@]}" "$s" || failed=$?
        first=0
    else
        run "${extra[@]}" "$s" | tail -n +2 || failed=$?
    fi
done
exit $failed
