#!/usr/bin/env bash
# Records the replay corpus into tests/recordings: each run played in a real 1280x720 window on a virtual
# 1920x1080 screen, driven by xdotool (keys, the mouse and its wheel, a resize, F11, focus changes, the
# on-screen touch controls). Needs Xvfb, xdotool and xlogo. Usage: tools/corpus/record-corpus.sh [NAME...]
set -euo pipefail
cd "$(dirname "$0")/../.."
out=tests/recordings
mkdir -p "$out"
dotnet build -c Release src/Nightcrop.Desktop -v q --nologo >/dev/null
dll=src/Nightcrop.Desktop/bin/Release/net10.0/Nightcrop.Desktop.dll

display=":$((RANDOM % 400 + 500))"
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 &
server=$!
trap 'kill $server 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display

# Window-relative canvas points: the canvas is 1920x1080 units drawn at two thirds in the window.
at() { echo "$(( $1 * 2 / 3 )) $(( $2 * 2 / 3 ))"; }
# A step the window no longer takes (the run ended early) is skipped; the recording stands as it is.
click() { xdotool mousemove --window "$wid" $(at "$1" "$2") click 1 || true; sleep "${3:-0.5}"; }
key() { xdotool key --delay 80 "$@" || true; sleep 0.4; }
hold() { xdotool keydown "$1" || true; sleep "$2"; xdotool keyup "$1" || true; sleep 0.2; }

# record NAME FIRST-TIME ARGS...: starts the game recording, then runs the scene's steps (the function NAME).
record() {
  local name=$1 first=$2; shift 2
  local config; config=$(mktemp -d)
  printf 'nightcrop-prefs 2\n' > "$config/prefs.txt"
  # Written through the game's own store, so its last line checks.
  PREFS_FIRST=$first python3 - "$config/prefs.txt" <<'PY'
import os, sys
lines = [f"i FirstTime {os.environ['PREFS_FIRST']}", "i canSkipTutorial1 1"]
body = "".join(l + "\n" for l in sorted(lines, key=lambda l: l.split(' ')[1]))
h = 2166136261
for c in body: h = ((h ^ ord(c)) * 16777619) & 0xFFFFFFFF
open(sys.argv[1], "w").write(f"nightcrop-prefs 2\n{body}end {len(lines)} {h:08x}\n")
PY
  dotnet "$dll" --size 1280x720 --mute --config-dir "$config" --record "$out/$name.replay" "$@" >"$config/out.txt" 2>&1 &
  local game=$!
  wid=$(xdotool search --sync --onlyvisible --pid "$game" | head -1)
  for _ in $(seq 100); do grep -q "first frame drawn" "$config/out.txt" && break; sleep 0.1; done
  sleep 1.5
  "$name" || true
  wait "$game" || true
  tail -1 "$out/$name.replay" | grep -q '^end$' && echo "recorded $name: $(grep -c '^i' "$out/$name.replay") steps" || { echo "FAILED $name"; cat "$config/out.txt"; }
  rm -rf "$config"
}

menu_options() {
  click 960 725 1            # OPTIONS
  click 1050 449             # the volume slider
  xdotool click 5; sleep 0.3; xdotool click 4; sleep 0.3
  click 1190 361 0.8         # the resolution list opens
  key Escape                 # and closes
  click 1190 273             # full screen, by the options
  click 1190 273
  click 1190 912 1           # BACK
}
first_start() { key Right; key Right; key Left; key Return; sleep 1; key Down; key Up; }
walk() { key Escape; sleep 1.5; hold d 1.5; hold w 1; xdotool keydown shift; hold a 1.2; xdotool keyup shift; hold s 0.8; }
pause_menu() { key Escape; sleep 1.5; hold d 0.6; key Escape; key Down; key Return; sleep 0.6; key Down; key Down; key Right; key Escape; sleep 0.4; key Escape; hold a 0.6; }
resize() {
  key Down; xdotool windowsize "$wid" 1000 700; sleep 1
  key Down; xdotool windowsize "$wid" 1600 900; sleep 1
  key Up; xdotool windowsize "$wid" 1280 720; sleep 1
}
full_screen() { key Escape; sleep 1.5; hold d 0.5; key F11; sleep 1; hold w 0.6; key F11; sleep 1; key alt+Return; sleep 1; key alt+Return; sleep 0.6; }
focus() {
  key Escape; sleep 1.5; hold d 0.5
  xlogo -geometry 200x200+10+10 & local logo=$!
  sleep 1; xdotool windowfocus "$(xdotool search --sync --name xlogo | head -1)" || true; sleep 1.5
  xdotool windowfocus "$wid" || true; sleep 1; kill $logo; hold a 0.5
}
mouse_wheel() {
  key Escape; sleep 1.5
  for _ in 1 2 3; do xdotool click 4; sleep 0.2; done
  for _ in 1 2 3 4 5; do xdotool click 5; sleep 0.2; done
  xdotool mousemove --window "$wid" 100 100; sleep 0.3; xdotool mousemove --window "$wid" 1200 650; sleep 0.3
  click 960 1000; click 200 200
}
death_retry() {
  key Escape; sleep 1.5; key F1; sleep 0.5; key F8; sleep 3; key Down; key Up; key Return; sleep 2; key Escape; sleep 1.5; hold d 0.7
}
touch() {
  # The on-screen pause, then the stick dragged and F tapped by the mouse as a finger.
  click 1850 230 1.5
  xdotool mousemove --window "$wid" $(at 250 820) mousedown 1; sleep 0.2
  xdotool mousemove --window "$wid" $(at 340 820); sleep 1; xdotool mouseup 1; sleep 0.3
  click 1720 860; click 1720 860
}
final_scene() { sleep 6; click 960 1000 1; sleep 2; }

names=("$@")
[ ${#names[@]} -gt 0 ] || names=(menu_options first_start walk pause_menu resize full_screen focus mouse_wheel death_retry touch final_scene)
for n in "${names[@]}"; do
  case $n in
    menu_options) record menu_options 0 --scene 0 --quit-after 9 ;;
    first_start) record first_start 1 --scene 0 --quit-after 6 ;;
    walk) record walk 0 --scene 1 --quit-after 9 ;;
    pause_menu) record pause_menu 0 --scene 1 --quit-after 10 ;;
    resize) record resize 0 --scene 0 --quit-after 6 ;;
    full_screen) record full_screen 0 --scene 1 --quit-after 10 ;;
    focus) record focus 0 --scene 1 --quit-after 9 ;;
    mouse_wheel) record mouse_wheel 0 --scene 1 --quit-after 7 ;;
    death_retry) record death_retry 0 --scene 1 --debug --quit-after 14 ;;
    touch) record touch 0 --scene 1 --touch-controls --quit-after 8 ;;
    final_scene) record final_scene 0 --scene 2 --quit-after 11 ;;
    *) echo "unknown recording $n"; exit 2 ;;
  esac
done
