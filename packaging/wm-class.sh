#!/bin/sh
# Prints the class hint of the app's window: starts PROGRAM with DATA-DIR on the current display,
# waits for its window, asks the X server, and stops the app. Usage: wm-class.sh PROGRAM DATA-DIR
"$1" --data-dir "$2" --mute --quit-after 20 >/dev/null 2>&1 &
app=$!
window=""
for _ in $(seq 80); do
  window=$(xwininfo -root -tree | awk '/"Crayonfly": \(/ { print $1; exit }')
  [ -n "$window" ] && break
  sleep 0.25
done
[ -n "$window" ] && xprop -id "$window" WM_CLASS
kill "$app" 2>/dev/null
wait "$app" 2>/dev/null
exit 0
