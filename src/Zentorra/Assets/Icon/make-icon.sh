#!/usr/bin/env bash
# Draws the game's icon with ImageMagick: a zig-zag road with a yellow car drifting
# through its corner, on a dusk-blue rounded tile. Writes the PNG sizes the desktops
# ask for and a Windows .ico; run it again after changing the drawing.
set -euo pipefail
cd "$(dirname "$0")"
convert -size 512x512 xc:none \
  \( -size 512x512 gradient:'#2b5fa8-#0f1e3d' \) -compose over -composite \
  \( -size 512x512 xc:black -fill white -draw "roundrectangle 0,0 511,511 96,96" \) -alpha off -compose copy_opacity -composite \
  -fill none -stroke '#e8ecf2' -strokewidth 118 -draw "stroke-linecap square line 30,500 250,280" -draw "stroke-linecap square line 250,280 140,170" -draw "stroke-linecap square line 140,170 360,-50" \
  -stroke '#3a3f48' -strokewidth 96 -draw "stroke-linecap square line 30,500 250,280" -draw "stroke-linecap square line 250,280 140,170" -draw "stroke-linecap square line 140,170 360,-50" \
  -stroke '#ffd23f' -strokewidth 8 -draw "stroke-linecap square line 30,500 250,280" -draw "stroke-linecap square line 250,280 140,170" -draw "stroke-linecap square line 140,170 360,-50" \
  -stroke none -fill '#ffd23f' -draw "translate 330,330 rotate -20 roundrectangle -70,-42 70,42 18,18" \
  -fill '#1b2430' -draw "translate 330,330 rotate -20 roundrectangle -28,-34 34,34 10,10" \
  -fill '#ff5a5a' -draw "translate 330,330 rotate -20 rectangle -72,-38 -62,-20" -draw "translate 330,330 rotate -20 rectangle -72,20 -62,38" \
  zentorra-512.png
for s in 16 32 48 64 128 256; do convert zentorra-512.png -resize ${s}x${s} zentorra-$s.png; done
convert zentorra-16.png zentorra-32.png zentorra-48.png zentorra-64.png zentorra-128.png zentorra-256.png zentorra.ico
