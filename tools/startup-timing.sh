#!/usr/bin/env bash
# How fast the game starts: runs the built game N times (default 10) on one data folder, warmed by a first run,
# and prints the median time from the process's start to its first frame and to the menu signed in.
#   tools/startup-timing.sh [RUNS]        (build first: dotnet build -c Release src/Crossquest.Desktop)
# PROGRAM=path/to/Crossquest.Desktop.dll times another build (an older one, to compare on the same machine);
# PROGRAM=path/to/published/Crossquest.Desktop times a published program.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
program=${PROGRAM:-src/Crossquest.Desktop/bin/Release/net10.0/Crossquest.Desktop.dll}
[ -f "$program" ] || { echo "Build the game first: dotnet build -c Release src/Crossquest.Desktop"; exit 2; }
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# A .dll runs through the dotnet host; a published program runs on its own.
launcher=(dotnet "$program"); [[ "$program" == *.dll ]] || launcher=("$program")
run() { xvfb-run -a -s "-screen 0 1280x1024x24" "${launcher[@]}" --data-dir "$data" --frames 150 > /dev/null 2>&1; }
run
first=(); signed=()
for _ in $(seq "$runs"); do
  run
  log="$data/logs/crossquest.log"
  first+=("$(sed -n 's/.*Start-up: first frame at \([0-9]*\) ms.*/\1/p' "$log")")
  signed+=("$(sed -n 's/.*Start-up: signed in at \([0-9]*\) ms.*/\1/p' "$log")")
done
median() { printf '%s\n' "$@" | grep . | sort -n | awk '{a[NR]=$1} END {if (NR==0) print "-"; else if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }
echo "first frame: median $(median "${first[@]}") ms   (runs: ${first[*]})"
echo "signed in:   median $(median "${signed[@]}") ms   (runs: ${signed[*]})"
