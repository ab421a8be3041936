#!/usr/bin/env bash
# The game against its floors, side by side on one display: each pair (the empty window and the game's menu, level
# with its battle, town; the parse-only lexicon load and the game's) runs interleaved, ROUNDS times (default 7), and
# the table gives the medians and the ratio of the game's median to the floor's, with the machine's load.
#   bench/floor-ratios.sh [ROUNDS]        NO_BUILD=1 skips the Release builds; FRAMES (default 300) per frame run;
#                                         GAME_BUILD=published measures the game as players get it (self-contained,
#                                         one file, precompiled, trimmed; published into a temporary folder)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-7}
frames=${FRAMES:-300}
if [ -z "${NO_BUILD:-}" ]; then
  for project in src/Crossquest.Desktop bench/Crossquest.Floors bench/Crossquest.Benchmarks; do
    dotnet build -c Release "$project" -v q -nologo > /dev/null
  done
fi
game=src/Crossquest.Desktop/bin/Release/net10.0/Crossquest.Desktop.dll
floors=bench/Crossquest.Floors/bin/Release/net10.0/Crossquest.Floors.dll
benchmarks=bench/Crossquest.Benchmarks/bin/Release/net10.0/Crossquest.Benchmarks.dll

work=$(mktemp -d)
if [ "${GAME_BUILD:-dev}" = published ]; then
  dotnet publish src/Crossquest.Desktop -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -o "$work/published" -nologo -v quiet > /dev/null
  run_game=("$work/published/Crossquest.Desktop")
  described="the published game (self-contained, one file, precompiled, trimmed)"
else
  run_game=(dotnet "$game")
  described="the Release build run with dotnet (compiled as it runs)"
fi
# The X server picks a free display itself and writes its number, so a run never takes another one's display.
exec 3> "$work/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 > /dev/null 2>&1 & xvfb=$!
exec 3>&-
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$work/display")"
scenes=(MainMenu_Simple GameScene_Simple Town)
short() { case $1 in MainMenu_Simple) echo menu ;; GameScene_Simple) echo level ;; *) echo town ;; esac; }

# Every figure goes to its own file, one value a line: $work/<side>.<figure>.
note() { echo "$3" >> "$work/$1.$2"; }
pick() { sed -n "$1" "$2" 2> /dev/null | head -1; }

floor_run() {
  local out=$work/out
  /usr/bin/time -f "%U %S" -o "$work/time" dotnet "$floors" window --benchmark-frames "$frames" > "$out" 2> /dev/null || echo "floor window run failed" >&2
  note floor "cpu.$1" "$(pick 's/^Main-thread CPU per frame: median \([0-9.]*\) ms.*/\1/p' "$out")"
  note floor "p99.$1" "$(pick 's/^Benchmark:.* p99 \([0-9.]*\) ms.*/\1/p' "$out")"
  note floor "wall.$1" "$(pick 's/^Benchmark:.* median \([0-9.]*\) ms.*/\1/p' "$out")"
  note floor "first.$1" "$(pick 's/^Start-up: first frame at \([0-9]*\) ms.*/\1/p' "$out")"
  note floor "rss.$1" "$(pick 's/^Memory after 120 frames: resident \([0-9.]*\) MiB.*/\1/p' "$out")"
  note floor "peak.$1" "$(pick 's/.*start-up peak \([0-9.]*\) MiB.*/\1/p' "$out")"
  note floor "total.$1" "$(awk '{print ($1 + $2) * 1000}' "$work/time")"
}

game_run() {
  local out=$work/out log=$work/game/logs/crossquest.log
  /usr/bin/time -f "%U %S" -o "$work/time" "${run_game[@]}" --data-dir "$work/game" --scene "$2" --benchmark-frames "$frames" > "$out" 2> /dev/null || echo "game run of $2 failed" >&2
  note game "cpu.$1" "$(pick 's/^Main-thread CPU per frame: median \([0-9.]*\) ms.*/\1/p' "$out")"
  note game "p99.$1" "$(pick 's/^Benchmark:.* p99 \([0-9.]*\) ms.*/\1/p' "$out")"
  note game "wall.$1" "$(pick 's/^Benchmark:.* median \([0-9.]*\) ms.*/\1/p' "$out")"
  note game "first.$1" "$(pick 's/.*Start-up: first frame at \([0-9]*\) ms.*/\1/p' "$log")"
  note game "signed.$1" "$(pick 's/.*Start-up: signed in at \([0-9]*\) ms.*/\1/p' "$log")"
  note game "rss.$1" "$(pick 's/.*Memory after 120 frames: resident \([0-9.]*\) MiB.*/\1/p' "$log")"
  note game "peak.$1" "$(pick 's/.*start-up peak \([0-9.]*\) MiB.*/\1/p' "$log")"
  note game "total.$1" "$(awk '{print ($1 + $2) * 1000}' "$work/time")"
}

lexicon_pair() {
  local out=$work/out
  dotnet "$floors" lexicon "assets/lexicon/$1/lexicon.json" > "$out" || echo "floor lexicon run failed" >&2
  note floor "lexfirst.$1" "$(pick 's/.* first \([0-9.]*\) ms.*/\1/p' "$out")"
  note floor "lexwarm.$1" "$(pick 's/.* warm median \([0-9.]*\) ms.*/\1/p' "$out")"
  note floor "lexmem.$1" "$(pick 's/^Plain word set: \([0-9.]*\) MiB.*/\1/p' "$out")"
  dotnet "$benchmarks" lexicon-figures "$1" > "$out" || echo "game lexicon run failed" >&2
  note game "lexfirst.$1" "$(pick 's/.* first \([0-9.]*\) ms.*/\1/p' "$out")"
  note game "lexwarm.$1" "$(pick 's/.* warm median \([0-9.]*\) ms.*/\1/p' "$out")"
  note game "lexmem.$1" "$(pick 's/^Lexicon kept: \([0-9.]*\) MiB.*/\1/p' "$out")"
  note game "lexsearched.$1" "$(pick 's/^Lexicon kept once every length is searched: \([0-9.]*\) MiB.*/\1/p' "$out")"
}

load_before=$(uptime)
# One start of each scene first, so the game's caches and its account exist as on a player's second start.
for scene in "${scenes[@]}"; do "${run_game[@]}" --data-dir "$work/game" --scene "$scene" --frames 30 > /dev/null 2>&1 || echo "warm-up of $scene failed" >&2; done
for round in $(seq "$rounds"); do
  for scene in "${scenes[@]}"; do
    floor_run "$(short "$scene")"
    game_run "$(short "$scene")" "$scene"
  done
  for language in en fi; do lexicon_pair "$language"; done
  echo "round $round of $rounds done" >&2
done
load_after=$(uptime)

median() { { grep -E '^[0-9.]+$' "$1" 2> /dev/null || true; } | sort -g | awk '{a[NR]=$1} END {if (NR==0) print "-"; else if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }
ratio() { awk -v g="$1" -v f="$2" 'BEGIN { if (g == "-" || f == "-" || f == 0) print "-"; else printf "%.2fx", g / f }'; }
over() { awk -v g="$1" -v f="$2" 'BEGIN { if (g == "-" || f == "-") print "-"; else printf "+%.1f MiB", g - f }'; }
# | figure | game | floor | game against floor | target |
row() {
  local g f
  g=$(median "$work/game.$2"); f=$(median "$work/floor.${3:-$2}")
  printf '| %s | %s | %s | %s | %s |\n' "$1" "$g" "$f" "$(${5:-ratio} "$g" "$f")" "$4"
}
slow_runs() { { grep -E '^[0-9.]+$' "$work/$1.p99.$2" 2> /dev/null || true; } | awk '$1 > 16.7 { n++ } END { printf "%d of %d", n, NR }'; }

echo
echo "Load before: $load_before"
echo "Load after:  $load_after"
echo "Game measured: $described."
echo "$rounds interleaved rounds, $frames frames a run, medians; the floor is the empty window (frames, start-up, memory) or the parse-only load and a plain set of the words (lexicon)."
echo
echo "| figure | game | floor | game against floor | target |"
echo "|---|---|---|---|---|"
for scene in menu level town; do
  row "main-thread CPU per frame, $scene (ms)" "cpu.$scene" "" "at most 2x"
done
for scene in menu level town; do
  row "wall time per frame, median, $scene (ms)" "wall.$scene" "" ""
  printf '| runs with a wall p99 over 16.7 ms, %s | %s | %s | | none of %s |\n' "$scene" "$(slow_runs game "$scene")" "$(slow_runs floor "$scene")" "$rounds"
done
row "first frame, menu (ms)" first.menu "" "at most 2x"
row "signed-in menu (ms)" signed.menu first.menu "at most 2.5x"
row "CPU of a whole $frames-frame run, menu (ms)" total.menu "" ""
row "resident after 120 frames, menu (MiB)" rss.menu "" "floor + 60 MiB" over
row "resident after 120 frames, level (MiB)" rss.level "" "floor + 60 MiB" over
row "start-up peak, menu (MiB)" peak.menu rss.menu "floor + 80 MiB" over
row "start-up peak, level (MiB)" peak.level rss.level "floor + 80 MiB" over
for language in en fi; do
  row "lexicon load, first in a process, $language (ms)" "lexfirst.$language" "" "at most 2x"
  row "lexicon load, warm, $language (ms)" "lexwarm.$language" "" "at most 2x"
  row "lexicon kept in memory, $language (MiB)" "lexmem.$language" "" "at most 1.5x"
  row "lexicon kept once every length is searched, $language (MiB)" "lexsearched.$language" "lexmem.$language" ""
done
