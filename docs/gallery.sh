#!/usr/bin/env bash
# Takes the gallery (one picture per task of every day, as its doer arrives) and makes
# docs/gallery.png from it: a contact sheet, each picture named by its day and task, a palette PNG.
# Needs xvfb and imagemagick.
#   docs/gallery.sh                 # pictures into /tmp/fd-gallery, the sheet into docs/
set -euo pipefail
cd "$(dirname "$0")/.."
out=${GALLERY_DIR:-/tmp/fd-gallery}
rm -rf "$out"
mkdir -p "$out"
dotnet build src/App -c Release -v q --nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x800x24" src/App/bin/Release/native/FamilyDays --gallery "$out/pictures" --data-dir "$out/data" >"$out/log.txt" 2>&1 \
    || { tail -20 "$out/log.txt"; exit 1; }
cd "$out/pictures"
args=()
for f in day*.png; do n=${f%.png}; args+=(-label "${n:0:44}" "$f"); done
# Flat vertex colours keep well in 256 colours without dithering, and stay small.
montage "${args[@]}" -tile 6x -geometry 256x144+2+2 -pointsize 9 -background '#F6E7CB' miff:- \
    | convert - +dither -colors 256 -strip PNG8:"$OLDPWD/docs/gallery.png"
echo "wrote docs/gallery.png from $(ls day*.png | wc -l) pictures in $out/pictures"
