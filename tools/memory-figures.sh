#!/usr/bin/env bash
# Where the game's memory goes: starts the built game in a scene, waits until it has drawn 120 frames, then prints
# its resident set from /proc (in MiB) split by what the pages belong to, and the managed heap the game logged.
#   tools/memory-figures.sh [SCENE]      SCENE: MainMenu_Simple (default) or GameScene_Simple for a level in play
set -euo pipefail
cd "$(dirname "$0")/.."
scene=${1:-MainMenu_Simple}
program=${PROGRAM:-src/Crossquest.Desktop/bin/Release/net10.0/Crossquest.Desktop.dll}
data=$(mktemp -d)
Xvfb :${MEMORY_DISPLAY:-77} -screen 0 1280x1024x24 >/dev/null 2>&1 & xvfb=$!
trap 'kill $game $xvfb 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
DISPLAY=:${MEMORY_DISPLAY:-77} dotnet "$program" --data-dir "$data" --scene "$scene" --frames 100000 >/dev/null 2>&1 & game=$!
for _ in $(seq 600); do grep -q "Memory after 120 frames" "$data/logs/crossquest.log" 2>/dev/null && break; sleep 0.1; done
sleep 0.5
pid=$(pgrep -P $game -f Crossquest.Desktop || echo $game)
awk '
  /^[0-9a-f]+-[0-9a-f]+ / { name = (NF >= 6) ? $6 : "[anon]" }
  /^Rss:/ {
    kb = $2
    if (name ~ /LLVM|gallium|swrast|dri|mesa|libGL|libglapi|libX|libxcb|libdrm/) k = "GL driver (Mesa llvmpipe) and X libraries"
    else if (name ~ /coreclr|clrjit|System\.Private|libSystem|hostfxr|hostpolicy/) k = ".NET runtime and JIT"
    else if (name ~ /\.dll$/) k = "managed assemblies (mapped)"
    else if (name ~ /raylib|sqlite|asound/) k = "raylib, SQLite, ALSA"
    else if (name == "[heap]") k = "native heap (malloc)"
    else if (name == "[anon]" || name ~ /^\[anon/ || name ~ /memfd|doublemapper/) k = "anonymous: GC heap, GL buffers, textures, JIT code"
    else if (name ~ /^\[stack/) k = "thread stacks"
    else k = "other files"
    sum[k] += kb; total += kb
  }
  END { for (k in sum) printf "%8.1f  %s\n", sum[k] / 1024, k; printf "%8.1f  total resident (MiB)\n", total / 1024 }
' "/proc/$pid/smaps" | sort -rn
grep -h "Memory after 120 frames" "$data/logs/crossquest.log" | sed 's/^[0-9: .-]*//'
