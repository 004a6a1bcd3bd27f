#!/usr/bin/env bash
# Plays levels with the autopilot in a window under Xvfb, a screenshot every few seconds, and makes one contact
# sheet per level captioned with the run's result line. See README.md next to this script.
set -euo pipefail

jobs=3
every=3
out=/tmp/skyhaul-watch
limit=240
truck=1
build=1
sheets_only=0

usage() {
    sed -n '/^## Run it/,/^## What/p' "$(dirname "$0")/README.md" | sed '1d;$d'
    exit "${1:-0}"
}

while [[ $# -gt 0 ]]; do
    case "$1" in
        -j) jobs="$2"; shift 2 ;;
        -e) every="$2"; shift 2 ;;
        -o) out="$2"; shift 2 ;;
        -t) limit="$2"; shift 2 ;;
        --truck) truck="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --sheets-only) sheets_only=1; shift ;;
        -h|--help) usage 0 ;;
        -*) echo "watch: unknown option $1" >&2; usage 2 ;;
        *) break ;;
    esac
done

root="$(git -C "$(dirname "$0")" rev-parse --show-toplevel)"
levels=("$@")
if [[ ${#levels[@]} -eq 0 ]]; then
    for w in 1 2; do for n in $(seq 1 15); do levels+=("$w-$n"); done; done
fi
for l in "${levels[@]}"; do
    if ! [[ "$l" =~ ^e?[12]-([1-9]|1[0-5])$ ]]; then
        echo "watch: \"$l\" is not a level (W-N for a campaign level, eW-N for an event)" >&2
        exit 2
    fi
done

if [[ $build -eq 1 && $sheets_only -eq 0 ]]; then
    dotnet build "$root/src/Skyhaul" -c Release -v quiet -nologo | grep -E ' error |rror\(s\)' | sort -u
fi
game="$root/src/Skyhaul/bin/Release/net10.0/Skyhaul.dll"
mkdir -p "$out"

# The contact sheet of one level's stills, captioned with its result line.
sheet() {
    local id="$1" result="$2" dir="$out/$1"
    local shots=("$dir"/shots/shot-*.png)
    if [[ -e "${shots[0]}" ]] && command -v montage >/dev/null; then
        local args=() i=0
        for s in "${shots[@]}"; do
            i=$((i + 1))
            args+=(-label "$(awk -v i="$i" -v e="$every" 'BEGIN { printf "%.0f s", i * e }')" "$s")
        done
        # ImageMagick's default font is often not installed; any sans face fontconfig knows will do.
        local font=()
        if command -v fc-match >/dev/null; then
            font=(-font "$(fc-match -f '%{file}' sans)")
        fi
        montage "${args[@]}" "${font[@]}" -tile 6x -geometry 426x240+4+4 -pointsize 14 \
            -title "$id  $result" "$out/$id.png"
    elif [[ -e "${shots[0]}" ]]; then
        # Without ImageMagick the stills stay as they are, one file each.
        echo "$id: no montage on this machine; the stills are in $dir/shots" >&2
    fi
}
export -f sheet

watch_one() {
    local level="$1" kind=--campaign id="$1"
    if [[ "$level" == e* ]]; then
        kind=--event
        level="${level#e}"
    fi
    local dir="$out/$id"
    rm -rf "$dir"
    mkdir -p "$dir/shots"
    local rc attempt
    # Each run gets its own virtual display (-a) and its own data folder, so runs side by side share nothing.
    # xvfb-run -a can hand two runs starting at once the same display; the loser cannot open it, and goes again.
    for attempt in 1 2 3; do
        rc=0
        rm -rf "$dir/data" "$dir/shots" && mkdir -p "$dir/shots"
        timeout "$limit" xvfb-run -a -s "-screen 0 1280x720x24" \
            dotnet "$game" "$kind" "$level" --truck "$truck" --autopilot --data-dir "$dir/data" \
            --screenshot-every "$every" "$dir/shots" --screenshot "$dir/shots/last.png" \
            >"$dir/stdout.txt" 2>&1 || rc=$?
        grep -q 'Failed to open display\|Failed to initialize GLFW' "$dir/stdout.txt" || break
        sleep "$attempt"
    done
    local result
    result="$(grep -h -o 'Result: .*' "$dir/data/skyhaul.log" 2>/dev/null | tail -1 || true)"
    if [[ -z "$result" && $rc -eq 124 ]]; then
        result="no result (timed out after $limit s)"
    elif [[ -z "$result" ]]; then
        result="no result (exit code $rc)"
    fi
    echo "$id: $result" >"$dir/result.txt"
    sheet "$id" "$result"
    echo "$id: $result"
}
export -f watch_one
export out every limit truck game

if [[ $sheets_only -eq 1 ]]; then
    # Only the sheets again, from stills an earlier run left (say, after installing a font or changing the layout).
    for l in "${levels[@]}"; do
        [[ -f "$out/$l/result.txt" ]] || continue
        r="$(cut -d' ' -f2- "$out/$l/result.txt")"
        sheet "$l" "$r"
    done
    exit 0
fi

printf '%s\n' "${levels[@]}" | xargs -P "$jobs" -I{} bash -c 'watch_one "$@"' _ {}
# Every level the folder holds, from this run or an earlier one into the same folder.
cat "$out"/*/result.txt | sort -V >"$out/results.txt"
echo "Contact sheets and results in $out"
