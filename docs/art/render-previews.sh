#!/usr/bin/env bash
# Renders docs/art's preview pictures from the committed models: every prop on a contact sheet with
# its name (props.png), the task objects' states (states.png) and the places from the game's
# cameras (places.png), each a palette PNG of a few hundred kB. Needs blender, xvfb and imagemagick.
#   docs/art/render-previews.sh            # all of them
#   docs/art/render-previews.sh sofa       # one tile or view into /tmp/fd-previews, no sheets
set -euo pipefail
cd "$(dirname "$0")"
out=${PREVIEW_DIR:-/tmp/fd-previews}
mkdir -p "$out"
run() { xvfb-run -a blender -b --factory-startup --python previews.py -- "$out" "$@" >"$out/log-$1.txt" 2>&1 || { tail -20 "$out/log-$1.txt"; exit 1; }; }
if [ $# -gt 0 ]; then run "$@"; echo "$out"; exit 0; fi
rm -f "$out"/*.png
run tiles & run views & wait
label() { for f in "$@"; do n=$(basename "$f" .png); n=${n#view-?-}; printf '%s\n' -label "$n" "$f"; done; }
here=$PWD
cd "$out"
mapfile -t props < <(ls *.png | grep -v '[+-]' || true)
mapfile -t states < <(ls *[+-]*.png | grep -v '^view-' || true)
mapfile -t views < <(ls view-*.png 2>/dev/null || true)
# palette PNGs without dithering: flat vertex colours keep well in 256 colours, and stay small
sheet() { out=$1; shift; montage "$@" -background '#F6E7CB' miff:- | convert - +dither -colors 256 -strip PNG8:"$out"; }
sheet "$here/props.png" $(label "${props[@]}") -tile 9x -geometry 112x112+2+2 -pointsize 10
sheet "$here/states.png" $(label "${states[@]}") -tile 10x -geometry 120x120+2+2 -pointsize 10
sheet "$here/places.png" $(label "${views[@]}") -tile 3x -geometry 320x200+2+2 -pointsize 12
echo "wrote docs/art/props.png states.png places.png"
