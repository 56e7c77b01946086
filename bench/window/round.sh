#!/bin/bash
# One round of window measurements, one at a time, each followed by the bare raylib program.
# Run from the repository root after `dotnet build CityRush.slnx -c Release`:
#   bench/window/round.sh            (or EXE=out/CityRush bench/window/round.sh for the published build)
set -u
ROOT=$(pwd); W=$ROOT/bench/window; TMP=${TMPDIR:-/tmp}/cityrush-window
EXE=${EXE:-dotnet $ROOT/src/Desktop/bin/Release/net10.0/CityRush.dll}
XVFB=(xvfb-run -a -s "-screen 0 1280x720x24")

run() { # LABEL FRAMES SAVE INPUT ARGS...
    local label=$1 frames=$2 save=$3 input=$4; shift 4
    rm -rf "$TMP/$label"; mkdir -p "$TMP/$label"
    [ "$save" != - ] && cp "$W/saves/$save/prefs.json" "$TMP/$label/"
    local in=(); [ "$input" != - ] && in=(--input "$W/$input")
    echo "### $label $(date -u +%T) $(uptime | sed 's/.*load/load/')"
    "${XVFB[@]}" $EXE --data-dir "$TMP/$label" "${in[@]}" --no-ads --bench-frames "$frames" "$@" 2>&1 | grep '^bench:'
    echo "### bare $(uptime | sed 's/.*load/load/')"
    "${XVFB[@]}" dotnet "$ROOT/bench/Bare/bin/Release/net10.0/CityRush.Bench.Bare.dll" 900 2>&1 | grep '^bare:'
}

run open-world 900 - - --scene "Open World Mode"
run menu 900 - - --scene MM
run splash 900 - - --scene Splash
run mission 2400 shooter mission.txt --scene MM
run climb 900 - - --scene GoUp
run arena 900 - - --scene Free_Gameplay
run tank 1500 law tank.txt --scene MM
run plane 1500 law plane.txt --scene MM
run career 1500 career career.txt --scene MainMenu
run freeroam 1500 - freeroam.txt --scene MainMenu
run hilltop 2400 shooter hilltop.txt --scene MM
