#!/usr/bin/env bash
# Starts the program N times (default 200) on a bare Xvfb, one started WITHOUT -noreset, so the server resets
# whenever its last client leaves, and counts the exit codes. Every start must exit 0.
#   bench/start-loop.sh [N] [path/to/Quillmoor.dll]
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-200}
dll=${2:-src/Desktop/bin/Debug/net10.0/Quillmoor.dll}
[ -f "$dll" ] || { echo "build first: $dll is missing" >&2; exit 2; }

disp=""
for d in $(seq 170 230); do
  [ -e "/tmp/.X$d-lock" ] || [ -e "/tmp/.X11-unix/X$d" ] || { disp=$d; break; }
done
[ -n "$disp" ] || { echo "no free display number" >&2; exit 2; }
Xvfb ":$disp" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$disp" ] && break; sleep 0.05; done

work=$(mktemp -d /tmp/quillmoor-start-loop.XXXXXX)
declare -A codes=()
for i in $(seq "$n"); do
  DISPLAY=":$disp" QUILLMOOR_DATA_DIR="$work/data" dotnet "$dll" --frames 2 --screenshot "$work/shot.png" \
    >"$work/out.txt" 2>&1
  c=$?
  codes[$c]=$(( ${codes[$c]:-0} + 1 ))
  [ "$c" = 0 ] || { echo "start $i: exit $c"; tail -3 "$work/out.txt"; }
done
echo "starts: $n on a bare Xvfb :$disp"
for c in "${!codes[@]}"; do echo "  exit $c: ${codes[$c]}"; done
[ "${codes[0]:-0}" = "$n" ]
