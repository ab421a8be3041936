#!/usr/bin/env bash
# Publishes the game and the tools as self-contained single-file programs, then runs both from an empty folder:
# the tools print and draw a board (they found the lexicon and their picture library) and the game plays a level for a few frames under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=linux-$(uname -m | sed -e 's/x86_64/x64/' -e 's/aarch64/arm64/')

for project in Crossquest.Desktop Crossquest.Tools; do
  dotnet publish "src/$project" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -o "$out/$project" -nologo -v quiet
done

for project in Crossquest.Desktop Crossquest.Tools; do
  for notice in LICENSE THIRD-PARTY-NOTICES.md; do
    [ -s "$out/$project/$notice" ] || { echo "publish check: $project was published without $notice"; exit 1; }
  done
done

mkdir "$out/empty"
cd "$out/empty"
"$out/Crossquest.Tools/crossquest-tools" board --stage 3 --png board.png > board.txt 2>&1 || { cat board.txt; echo "publish check: the published tools failed"; exit 1; }
grep -q "^Target score" board.txt && [ -s board.png ]

status=0
xvfb-run -a -s "-screen 0 1280x1024x24" "$out/Crossquest.Desktop/Crossquest.Desktop" --data-dir "$out/data" \
  --scene GameScene_Simple --frames 90 --screenshot level.png > game.log 2>&1 || status=$?
if [ "$status" -ne 0 ] || [ ! -s level.png ] || grep -qiE "missing|built-in font|could not" game.log; then
  cat game.log
  echo "publish check: the published game did not run cleanly from an empty folder (exit $status)"
  exit 1
fi
echo "publish check: the published game and tools run from an empty folder"
