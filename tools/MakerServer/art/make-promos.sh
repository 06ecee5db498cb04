#!/usr/bin/env bash
# Paints the maker server's promo pictures with ImageMagick: for every game below, an icon, a feature banner,
# a big portrait and a big landscape picture and an exit picture, written as small JPEG files under
# data/imgads/<folder>/<package id>.jpg. Run it from anywhere after changing a game or a layout:
#   tools/MakerServer/art/make-promos.sh
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../data/imgads"
font="$(fc-match -f '%{file}' 'sans:bold')"
quality=82

# package id | first word | second word | tagline | top colour | bottom colour | emblem
games=(
  "com.quib.burgerblast|BURGER|BLAST|Stack it high, serve it hot|#ff8a3d|#b8321f|burger"
  "com.quib.pizzadash|PIZZA|DASH|Deliver before it cools|#ffb347|#c2410c|pizza"
  "com.quib.tacotower|TACO|TOWER|Fold, fill and balance|#3fb58f|#17604e|taco"
  "com.quib.donutdrop|DONUT|DROP|Catch every sprinkle|#ff86c2|#9b2c78|donut"
  "com.quib.sushislide|SUSHI|SLIDE|Roll down the conveyor|#4aa3df|#1d4e89|sushi"
  "com.quib.snackstack|SNACK|STACK|Carry the tallest sandwich|#ffb04a|#e4572e|stack"
)

# Emblems are drawn around (0, 0), about 340 units across; callers place and scale them.
emblem_burger() {
  cat <<'MVG'
fill '#00000033' ellipse 0,118 160,18 0,360
fill '#c86f1f' roundrectangle -150,52 150,104 30,30
fill '#5b2c12' roundrectangle -166,6 166,58 26,26
fill '#ffd23a' polygon -162,-8 162,-8 152,12 70,14 50,46 30,14 -50,14 -72,40 -94,14 -152,12
fill '#63c23a' ellipse 0,-22 172,20 0,360
fill '#e63b2a' ellipse -72,-36 62,14 0,360
fill '#e63b2a' ellipse 62,-36 62,14 0,360
fill '#f09a38' path 'M -160,-44 A 160,128 0 0,1 160,-44 Z'
fill '#ffffff55' ellipse -52,-122 52,15 0,360
fill '#fff3d6' ellipse -70,-88 9,4 0,360
fill '#fff3d6' ellipse -20,-120 9,4 0,360
fill '#fff3d6' ellipse 40,-100 9,4 0,360
fill '#fff3d6' ellipse 90,-78 9,4 0,360
fill '#fff3d6' ellipse 10,-70 9,4 0,360
fill '#fff3d6' ellipse -110,-62 9,4 0,360
MVG
}

emblem_pizza() {
  cat <<'MVG'
fill '#00000033' ellipse 0,176 120,16 0,360
fill '#d9892f' polygon -158,-128 158,-128 0,176
fill '#ffc93c' polygon -134,-112 134,-112 0,150
fill '#b9742a' roundrectangle -168,-160 168,-104 28,28
fill '#e9a449' roundrectangle -164,-156 164,-116 22,22
fill '#c8352a' circle -44,-62 -44,-30
fill '#c8352a' circle 50,-52 50,-22
fill '#c8352a' circle 2,34 2,62
fill '#4f9a2f' ellipse -6,-8 14,7 30,330
fill '#4f9a2f' ellipse 64,14 12,6 0,360
fill '#ffe28a' circle -70,-80 -70,-72
MVG
}

emblem_taco() {
  cat <<'MVG'
fill '#00000033' ellipse 0,150 150,16 0,360
fill '#6b3a1c' ellipse 0,-18 150,44 180,360
fill '#63c23a' ellipse -60,-40 70,34 180,360
fill '#63c23a' ellipse 60,-44 76,36 180,360
fill '#e63b2a' roundrectangle -90,-78 -58,-48 6,6
fill '#e63b2a' roundrectangle 10,-86 42,-56 6,6
fill '#e63b2a' roundrectangle 80,-70 112,-40 6,6
fill '#ffd23a' roundrectangle -40,-70 -4,-60 4,4
fill '#ffd23a' roundrectangle 50,-78 86,-68 4,4
fill '#f2b84b' ellipse 0,-20 172,150 0,180
fill '#d99a30' circle -90,30 -90,36
fill '#d99a30' circle -30,80 -30,86
fill '#d99a30' circle 50,50 50,56
fill '#d99a30' circle 100,20 100,26
fill '#ffffff44' ellipse -60,10 60,12 0,360
MVG
}

emblem_donut() {
  local sprinkles="" colours=('#ffffff' '#ffe14d' '#6fd3ff' '#7ee07a' '#ff5a5a')
  for i in $(seq 0 17); do
    local angle=$((i * 20 + 7)) radius=$(( i % 2 == 0 ? 78 : 116 ))
    local x y
    x=$(awk -v a="$angle" -v r="$radius" 'BEGIN { printf "%.1f", r * cos(a * 3.14159 / 180) }')
    y=$(awk -v a="$angle" -v r="$radius" 'BEGIN { printf "%.1f", r * sin(a * 3.14159 / 180) }')
    sprinkles+="push graphic-context translate $x,$y rotate $((i * 47 % 180)) fill '${colours[$((i % 5))]}' roundrectangle -13,-4 13,4 4,4 pop graphic-context"$'\n'
  done
  cat <<MVG
fill '#00000033' ellipse 0,168 150,16 0,360
fill none stroke '#d98b45' stroke-width 110 circle 0,0 0,104
fill none stroke '#ff7fb5' stroke-width 84 circle 0,-4 0,98
fill none stroke '#ffffff40' stroke-width 14 path 'M -80,-70 A 104,104 0 0,1 40,-96'
stroke none
$sprinkles
MVG
}

emblem_sushi() {
  cat <<'MVG'
fill '#00000033' ellipse 0,130 170,16 0,360
fill '#c58b4a' polygon -176,-128 -160,-140 118,106 104,118
fill '#b27636' polygon -140,-150 -124,-160 150,92 136,104
fill '#1f2b24' circle -78,30 -78,116
fill '#fdfcf6' circle -78,30 -78,100
fill '#ff8a5c' circle -78,30 -78,64
fill '#7bd06b' circle -60,12 -60,24
fill '#1f2b24' circle 86,6 86,92
fill '#fdfcf6' circle 86,6 86,76
fill '#ff8a5c' circle 86,6 86,42
fill '#ffffff66' ellipse -100,-20 22,8 0,360
MVG
}

emblem_stack() {
  cat <<'MVG'
fill '#00000033' ellipse 0,166 140,16 0,360
fill '#c86f1f' roundrectangle -130,120 130,160 24,24
fill '#5b2c12' roundrectangle -138,86 140,122 18,18
fill '#ffd23a' polygon -134,72 136,72 128,88 60,90 44,112 28,90 -40,90 -58,108 -76,90 -128,88
fill '#e63b2a' ellipse -60,60 56,12 0,360
fill '#e63b2a' ellipse 58,58 56,12 0,360
fill '#63c23a' ellipse 6,38 146,16 0,360
fill '#5b2c12' roundrectangle -128,-4 134,32 18,18
fill '#ffd23a' polygon -124,-16 130,-16 122,0 50,2 36,22 22,2 -40,2 -56,18 -72,2 -118,0
fill '#7aa43a' ellipse -70,-28 40,10 0,360
fill '#7aa43a' ellipse 10,-30 40,10 0,360
fill '#7aa43a' ellipse 86,-26 40,10 0,360
fill '#63c23a' ellipse 14,-50 140,16 0,360
fill '#f09a38' path 'M -120,-58 A 126,100 0 0,1 136,-58 Z'
fill '#ffffff55' ellipse -30,-124 44,12 0,360
fill '#b58a5a' roundrectangle 10,-220 18,-150 4,4
fill '#e63b2a' polygon 18,-220 86,-202 18,-182
MVG
}

# A picture: gradient background with soft rays, the emblem, the two title words and the tagline.
# Args: file width height emblem-x emblem-y emblem-scale title-x title-y title-size tagline-y tagline-size (0: none)
# gravity. The rays spread from the emblem; the title's x is an offset from the picture's middle.
paint() {
  local file="$1" w="$2" h="$3" ex="$4" ey="$5" es="$6" tx="$7" ty="$8" ts="$9" gy="${10}" gs="${11}" gravity="${12}"
  local cx="$ex" cy="$ey" rays=""
  for i in $(seq 0 2 22); do
    local a1=$((i * 15)) a2=$((i * 15 + 15)) r=$((w + h))
    local x1 y1 x2 y2
    x1=$(awk -v a="$a1" -v r="$r" -v c="$cx" 'BEGIN { printf "%.0f", c + r * cos(a * 3.14159 / 180) }')
    y1=$(awk -v a="$a1" -v r="$r" -v c="$cy" 'BEGIN { printf "%.0f", c + r * sin(a * 3.14159 / 180) }')
    x2=$(awk -v a="$a2" -v r="$r" -v c="$cx" 'BEGIN { printf "%.0f", c + r * cos(a * 3.14159 / 180) }')
    y2=$(awk -v a="$a2" -v r="$r" -v c="$cy" 'BEGIN { printf "%.0f", c + r * sin(a * 3.14159 / 180) }')
    rays+="polygon $cx,$cy $x1,$y1 $x2,$y2 "
  done
  local tagline_args=()
  if [ "$gs" -gt 0 ]; then
    tagline_args=(-pointsize "$gs" -fill '#ffffffd8' -annotate "$(printf '%+d%+d' "$tx" "$gy")" "$tagline")
  fi
  local mvg
  mvg="push graphic-context translate $ex,$ey scale $es,$es
$(emblem_"$emblem")
pop graphic-context"
  convert -size "${w}x${h}" "gradient:${top}-${bottom}" \
    -fill '#ffffff14' -draw "$rays" \
    -draw "$mvg" \
    -font "$font" -gravity "$gravity" \
    -pointsize "$ts" -stroke '#00000060' -strokewidth $((ts / 9)) -fill '#00000060' -annotate "$(printf '%+d%+d' "$tx" "$ty")" "$word1\n$word2" \
    -stroke none -fill '#ffffff' -annotate "$(printf '%+d%+d' "$tx" "$ty")" "$word1\n$word2" \
    "${tagline_args[@]}" \
    -quality "$quality" -strip "$file"
}

for game in "${games[@]}"; do
  IFS='|' read -r id word1 word2 tagline top bottom emblem <<<"$game"
  mkdir -p "$out/icons" "$out/featuread" "$out/bigadportrait" "$out/bigadlandscape" "$out/exitad"
  paint "$out/icons/$id.jpg" 256 256 128 108 0.5 0 178 28 0 0 North
  paint "$out/featuread/$id.jpg" 640 320 160 165 0.7 140 60 58 220 24 North
  paint "$out/bigadportrait/$id.jpg" 540 960 270 500 1.25 0 70 96 730 34 North
  paint "$out/bigadlandscape/$id.jpg" 960 540 260 290 1.15 220 120 92 350 32 North
  paint "$out/exitad/$id.jpg" 480 640 240 380 0.9 0 30 62 560 28 North
  echo "painted $id"
done
