#!/usr/bin/env bash
# Screenshots of every game scene at the window sizes given (default: 1280x720 and 700x700), into
# OUTDIR (default docs/screens). Each scene opens as a returning player meets it (the developer record
# "played": the guide and the first show behind her, two shows done). Needs Xvfb, xdotool, ImageMagick.
#   tools/screens.sh [OUTDIR] [SIZE...]          e.g. tools/screens.sh /tmp/shots 1280x720 960x540
# Run it from the project's root. SCENES="Dressup Show" narrows the list; JOBS games run at once (4).
# Pictures wider than 960 px are scaled to 960 px wide (optipng squeezes them where it is installed).
set -euo pipefail
out=${1:-docs/screens}; shift || true
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(1280x720 700x700)
scenes=(${SCENES:-CoverPage Mainscene Map Dressup Home MakeUp Restaurant Clinic HairSalon Spa Dance TrainingRoom Show SelectCrew PhotoStudio CoverShoot})
frames=${FRAMES:-240}
parallel=${JOBS:-4}
mkdir -p "$out"
dotnet build src/Velora.App -nologo -v q >/dev/null
app=src/Velora.App/bin/Debug/net10.0/Velora.App.dll
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
# Starts an Xvfb at least 1280x720 big enough for the window; prints "PID DISPLAY", or fails when it could not.
xvfb() { # w h
  local fifo="$tmp/fd.$BASHPID.$RANDOM" num="" pid
  mkfifo "$fifo"
  Xvfb -displayfd 3 -screen 0 "$(($1 > 1280 ? $1 : 1280))x$(($2 > 720 ? $2 : 720))x24" 3>"$fifo" >/dev/null 2>&1 & pid=$!
  read -r -t 20 num <"$fifo" || true
  rm -f "$fifo"
  [ -n "$num" ] && kill -0 "$pid" 2>/dev/null && echo "$pid $num"
}
shoot_once() { # scene size
  local scene=$1 size=$2 w=${2%x*} h=${2#*x} run="$tmp/$1-$2" server="" try
  rm -rf "$run"; mkdir -p "$run"
  # Parallel starts may race for a display number: a lost race tries again.
  for try in 1 2 3 4 5; do server=$(xvfb "$w" "$h") && break; sleep "0.$RANDOM"; done
  if [ -z "$server" ]; then echo "screens: no X server for $scene at $size" >&2; return 0; fi
  local xvfb=${server% *} num=${server#* }
  DISPLAY=:$num VELORA_DATA_DIR="$run/data" VELORA_CACHE_DIR="$run/cache" VELORA_GALLERY_DIR="$run/gallery" \
    dotnet "$app" --record played --scene "$scene" --frames "$frames" --screenshot "$run/shot.png" >"$run/game.log" 2>&1 &
  local game=$!
  for _ in $(seq 1 120); do DISPLAY=:$num xdotool search --name '^Velora$' >/dev/null 2>&1 && break; sleep 0.25; done
  DISPLAY=:$num xdotool search --name '^Velora$' | head -1 | xargs -r -I{} env DISPLAY=:$num xdotool windowsize {} "$w" "$h" || true
  wait "$game" || echo "screens: $scene at $size ended badly: $(tail -1 "$run/game.log")" >&2
  kill "$xvfb" 2>/dev/null || true
  if [ -f "$run/shot.png" ]; then
    convert "$run/shot.png" -resize '960x>' -strip "$out/$scene-$size.png"
    command -v optipng >/dev/null && optipng -quiet -o2 "$out/$scene-$size.png" || true
  fi
}
# A game that lost its display to a parallel start is run again.
shoot() { # scene size
  local try
  rm -f "$out/$1-$2.png"
  for try in 1 2 3; do shoot_once "$1" "$2"; [ -f "$out/$1-$2.png" ] && return 0; done
  echo "screens: no picture of $1 at $2" >&2
}
for size in "${sizes[@]}"; do
  for scene in "${scenes[@]}"; do
    while [ "$(jobs -rp | wc -l)" -ge "$parallel" ]; do wait -n || true; done
    shoot "$scene" "$size" &
  done
  wait
done
echo "screens: pictures in $out"
