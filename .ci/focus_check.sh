#!/usr/bin/env bash
# A game in a window under a window manager: another window takes the focus and gives it back, and the game
# plays on; Esc still answers; SIGTERM ends it with its conventional code. Needs DISPLAY, openbox, xdotool, xwd.
set -euo pipefail
work=$1
game_dll=$2
mkdir -p "$work/focus"
openbox >"$work/focus/openbox.log" 2>&1 &
wm_pid=$!
cleanup() { kill "$wm_pid" 2>/dev/null || true; [ -n "${other_pid:-}" ] && kill "$other_pid" 2>/dev/null || true; [ -n "${game_pid:-}" ] && kill -9 "$game_pid" 2>/dev/null || true; }
trap cleanup EXIT
sleep 1

dotnet "$game_dll" --data-dir "$work/focus/data" >"$work/focus/game.log" 2>&1 &
game_pid=$!
game=$(timeout 60 xdotool search --sync --name '^Lumivale$' | head -n 1)
sleep 4

xmessage -geometry 300x80+0+0 "another window" &
other_pid=$!
other=$(timeout 20 xdotool search --sync --name '^xmessage$' | head -n 1)
xdotool windowactivate --sync "$other"
sleep 1
[ "$(xdotool getactivewindow)" = "$other" ] || { echo "focus check: the other window never took the focus"; exit 1; }

xdotool windowactivate --sync "$game"
sleep 1
xwd -silent -id "$game" >"$work/focus/a.xwd"
sleep 3
xwd -silent -id "$game" >"$work/focus/b.xwd"
changed=$(python3 "$(dirname "$0")/xwd_diff.py" "$work/focus/a.xwd" "$work/focus/b.xwd")
echo "focus check: $changed pixels changed in 3 s after the focus came back"
if [ "$changed" -lt 2000 ]; then
  echo "focus check: the game stayed frozen after getting the focus back"
  exit 1
fi

xdotool key --window "$game" Escape
sleep 1
kill -0 "$game_pid" || { echo "focus check: the game died"; cat "$work/focus/game.log"; exit 1; }
kill -TERM "$game_pid"
code=0
wait "$game_pid" || code=$?
game_pid=
if [ "$code" -ne 143 ]; then
  echo "focus check: SIGTERM ended the game with code $code, not 143"
  cat "$work/focus/game.log"
  exit 1
fi
[ -s "$work/focus/data/prefs.json" ] || { echo "focus check: nothing was saved"; exit 1; }
echo "focus check: passed"
