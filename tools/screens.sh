#!/usr/bin/env bash
# Screenshots of every game scene, each opened as a new player meets it, at the window sizes given
# (default: 1280x720 and 700x700), into OUTDIR (default docs/screens). Needs Xvfb and xdotool.
#   tools/screens.sh [OUTDIR] [SIZE...]          e.g. tools/screens.sh /tmp/shots 1280x720 960x540
# Run it from the project's root. Scenes: SCENES="Dressup Show" tools/screens.sh narrows the list.
# Pictures are scaled to 960 px wide (optipng squeezes them where it is installed).
set -euo pipefail
out=${1:-docs/screens}; shift || true
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(1280x720 700x700)
scenes=(${SCENES:-CoverPage Mainscene Map Dressup Home MakeUp Restaurant Clinic HairSalon Spa Dance TrainingRoom Show SelectCrew PhotoStudio CoverShoot})
frames=${FRAMES:-240}
mkdir -p "$out"
dotnet build src/Velora.App -nologo -v q >/dev/null
app=src/Velora.App/bin/Debug/net10.0/Velora.App.dll
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
shoot() { # scene size
  local scene=$1 size=$2 w=${2%x*} h=${2#*x} run="$tmp/$1-$2"
  mkdir -p "$run"
  exec 3< <(Xvfb -displayfd 1 -screen 0 "$((w > 1280 ? w : 1280))x$((h > 720 ? h : 720))x24" 2>/dev/null & echo "pid $!")
  local xvfb="" num="" l1 l2
  for _ in 1 2; do read -r l1 l2 <&3; if [ "$l1" = pid ]; then xvfb=$l2; else num=$l1; fi; done
  DISPLAY=:$num VELORA_DATA_DIR="$run/data" VELORA_CACHE_DIR="$run/cache" VELORA_GALLERY_DIR="$run/gallery" \
    dotnet "$app" --scene "$scene" --frames "$frames" --screenshot "$run/shot.png" >"$run/game.log" 2>&1 &
  local game=$!
  for _ in $(seq 1 120); do DISPLAY=:$num xdotool search --name '^Velora$' >/dev/null 2>&1 && break; sleep 0.25; done
  DISPLAY=:$num xdotool search --name '^Velora$' | head -1 | xargs -r -I{} env DISPLAY=:$num xdotool windowsize {} "$w" "$h"
  wait "$game" || echo "screens: $scene at $size ended badly (see $run/game.log)" >&2
  kill "$xvfb" 2>/dev/null || true
  if [ -f "$run/shot.png" ]; then
    convert "$run/shot.png" -resize '960x>' -strip "$out/$scene-$size.png"
    command -v optipng >/dev/null && optipng -quiet -o2 "$out/$scene-$size.png" || true
  fi
}
for size in "${sizes[@]}"; do
  for scene in "${scenes[@]}"; do shoot "$scene" "$size" & done
  wait
done
echo "screens: pictures in $out"
