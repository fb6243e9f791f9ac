#!/usr/bin/env bash
# Draws the session summary's backgrounds and the knocked-out round's icon with ImageMagick:
# a rounded tile per standing (gold for a first place or a qualification, silver for a second,
# sky blue for any other place, red for the round the player was knocked out in) with a badge on
# its bottom edge, and a red cross in a ring. The level icons shown on the tiles are rendered from
# the levels themselves by the game (--level-pictures).
#
# Usage: content/pictures/tools/summary-badges.sh   (writes into content/pictures)
set -euo pipefail
cd "$(dirname "$0")/.."

star=(-fill white -draw "polygon 128,208 135,223 151,224 139,234 143,250 128,241 113,250 117,234 105,224 121,223")
tick=(-stroke white -strokewidth 8 -fill none -draw "polyline 114,232 125,243 144,222")
cross=(-stroke white -strokewidth 8 -draw "line 116,220 140,244" -draw "line 140,220 116,244")

# tile NAME FACE EDGE BADGE MARK...: a 256x256 rounded tile, transparent around it, the mark drawn on its badge.
tile() {
    local name=$1 face=$2 edge=$3 badge=$4
    shift 4
    convert -size 256x256 xc:none \
        -fill "$edge" -draw "roundrectangle 8,14 248,250 40,40" \
        -fill "$face" -draw "roundrectangle 8,8 248,240 40,40" \
        -fill "rgba(255,255,255,0.35)" -draw "roundrectangle 20,18 236,60 24,24" \
        -fill "$edge" -draw "circle 128,234 128,200" \
        -fill "$badge" -draw "circle 128,230 128,200" \
        "$@" \
        "$name.png"
}

tile Summary.Back.First '#FFD23F' '#E09A12' '#FF9F1C' "${star[@]}"
tile Summary.Back.Second '#D9E2F0' '#8F9CB8' '#A9B6CF' "${star[@]}"
tile Summary.Back.Passed '#4FB3FF' '#2F7CF6' '#3DDC97' "${tick[@]}"
tile Summary.Back.Lose '#FF8C8C' '#C8324A' '#E84A5F' "${cross[@]}"

# The knocked-out round's icon: a red ring with a white cross, on a soft shadow.
convert -size 256x256 xc:none \
    -fill "rgba(43,45,92,0.35)" -draw "circle 128,136 128,26" \
    -fill "#E84A5F" -draw "circle 128,128 128,24" \
    -fill "#FF8C8C" -draw "circle 128,128 128,44" \
    -stroke white -strokewidth 26 -draw "line 92,92 164,164" -draw "line 164,92 92,164" \
    Summary.Icon.Lose.png
echo "summary-badges: written into $(pwd)"
