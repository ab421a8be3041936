#!/usr/bin/env bash
# Runs the built game on a hostile machine, one fault at a time, and prints one row per fault: the exit code, what
# the player was shown, what the log says, and whether the player's data (or the game's files) came through intact.
#   no display | read-only data folder | data folder not the player's | full disk | crash | damaged lexicon
# Mounting a read-only folder or a small full disk needs root on Linux; where the machine refuses, the row says so.
# Usage: tools/machine-faults.sh [--keep]   (--keep leaves the work folder with its logs and screenshots)
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
game="$root/src/Crossquest.Desktop/bin/Release/net10.0/Crossquest.Desktop.dll"
[ -f "$game" ] || dotnet build src/Crossquest.Desktop -c Release -nologo -v quiet >/dev/null || { echo "machine faults: the game does not build"; exit 1; }
work=$(mktemp -d /tmp/crossquest-faults-XXXXXX)
mounts=()
cleanup() {
  for m in "${mounts[@]}"; do umount -l "$m" 2>/dev/null; done
  if [ "${1:-}" != keep ]; then rm -rf "$work"; else echo "machine faults: kept $work"; fi
}
keep=""; [ "${1:-}" = --keep ] && keep=keep
trap 'cleanup $keep' EXIT
export LANG=en_US.UTF-8
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
failures=0

rows=()
row() {  # fault, exit code, what the player saw, what the log says, data intact (yes/no/skipped)
  rows+=("$1|$2|$3|$4|$5")
  [ "$5" = no ] && failures=$((failures + 1))
}
game_run() { timeout 120 "$@" dotnet exec "$game"; }
first_line() { grep -m1 -E "$1" "$2" 2>/dev/null | sed -E 's/^[0-9-]+ [0-9:.]+ //' | cut -c1-140; }
sums() { (cd "$1" && sha256sum saves.json saves.json.bak settings.json 2>/dev/null); }
can_mount() { [ "$(id -u)" -eq 0 ] && mkdir -p "$work/probe-mount" && mount -t tmpfs -o size=1m tmpfs "$work/probe-mount" 2>/dev/null && umount "$work/probe-mount"; }
mount_tmpfs() { mkdir -p "$2" && mount -t tmpfs -o "size=$1,mode=0755" tmpfs "$2" && mounts+=("$2"); }

# 1. No display: one line naming what is missing and xvfb-run, the same in the log, exit 1.
data="$work/no-display"
env -u DISPLAY -u WAYLAND_DISPLAY timeout 60 dotnet exec "$game" --data-dir "$data" --frames 30 > "$work/no-display.out" 2>&1
status=$?
saw=$(head -1 "$work/no-display.out" | cut -c1-140)
logged=$(first_line "The window cannot open" "$data/logs/crossquest.log")
intact=no; [ "$status" -eq 1 ] && [ "$(wc -l < "$work/no-display.out")" -eq 1 ] && [ -n "$logged" ] && [ ! -e "$data/saves.json" ] && intact=yes
row "no display" "$status" "$saw" "$logged" "$intact"

# A data folder with a game played once, to damage in the rows below.
played() {
  mkdir -p "$1"
  "${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$1" --frames 60 > /dev/null 2>&1
}

mountable=no; can_mount && mountable=yes

# 2. A read-only data folder: plays with saving off, the banner names the folder; not "already open".
if [ "$mountable" = yes ]; then
  data="$work/read-only"
  mount_tmpfs 64m "$data" && played "$data"
  before=$(sums "$data")
  mount -o remount,ro "$data"
  "${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$data" --verbose --frames 150 --screenshot "$work/read-only.png" > "$work/read-only.out" 2>&1
  status=$?
  saw=$(first_line "save banner shows" "$work/read-only.out" | sed 's/^The save banner shows: //')
  logged=$(first_line "cannot be written" "$work/read-only.out")
  intact=no; [ "$status" -eq 0 ] && [ "$before" = "$(sums "$data")" ] && [ -n "$saw" ] && intact=yes
  row "read-only folder" "$status" "$saw" "$logged" "$intact"
else
  row "read-only folder" "-" "(not run)" "this machine does not allow mounting a read-only tmpfs (needs root)" "skipped"
fi

# 2b. A data folder the player may not write (another user's): plays with saving off, no "already open".
data="$work/not-mine"
played "$data"
before=$(sums "$data")
if [ "$(id -u)" -eq 0 ]; then
  chmod go+rX "$work" && chmod -R go+rX "$data"
  as_player=(setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp DOTNET_CLI_HOME=/tmp)
else
  chmod -R a-w "$data"
  as_player=(env)
fi
# Another user cannot read root's X cookie: this server lets every local client in.
xvfb-run -a -s "-ac -screen 0 1280x1024x24" "${as_player[@]}" timeout 120 dotnet exec "$game" --data-dir "$data" --verbose --frames 150 --screenshot "$work/not-mine.png" > "$work/not-mine.out" 2>&1
status=$?
[ "$(id -u)" -ne 0 ] && chmod -R u+w "$data"
saw=$(first_line "save banner shows" "$work/not-mine.out" | sed 's/^The save banner shows: //')
logged=$(first_line "cannot be written" "$work/not-mine.out")
intact=no; [ "$status" -eq 0 ] && [ "$before" = "$(sums "$data")" ] && [ -n "$saw" ] && ! grep -q "already open\|in use" "$work/not-mine.out" && intact=yes
row "folder not the player's" "$status" "$saw" "$logged" "$intact"

# 3. A full disk: the banner while saving fails, the change written within seconds of space coming back, a clean quit.
if [ "$mountable" = yes ]; then
  data="$work/full-disk"
  mount_tmpfs 64m "$data" && played "$data"
  before=$(sums "$data")
  dd if=/dev/zero of="$data/filler" bs=1M 2>/dev/null
  # The level alone writes its new stage at once (and fails); four seconds in, the space comes back.
  ( sleep 4; rm -f "$data/filler" ) &
  "${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$data" --verbose --scene GameScene_Simple --frames 720 --screenshot "$work/full-disk.png" > "$work/full-disk.out" 2>&1
  status=$?
  wait
  saw=$(first_line "save banner shows" "$work/full-disk.out" | sed 's/^The save banner shows: //')
  logged=$(first_line "is written to .* again" "$data/logs/crossquest.log")
  [ -z "$logged" ] && logged=$(first_line "cannot be written" "$work/full-disk.out")
  intact=no
  if [ "$status" -eq 0 ] && [ -n "$saw" ] && grep -q "is written to .*saves.json again" "$data/logs/crossquest.log" && [ "$(head -c1 "$data/saves.json")" = "{" ] && [ "$(tail -c1 "$data/saves.json")" = "}" ]; then intact=yes; fi
  row "full disk" "$status" "$saw" "$logged" "$intact"
else
  row "full disk" "-" "(not run)" "this machine does not allow mounting a small tmpfs (needs root)" "skipped"
fi

# 4. A crash: logs/crash-<UTC time>.txt, and the next start says where it is.
data="$work/crash"
mkdir -p "$data"
"${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$data" --frames 200 --crash-after 30 > "$work/crash.out" 2>&1
status=$?
report=$(ls "$data"/logs/crash-*Z.txt 2>/dev/null | head -1)
"${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$data" --frames 30 > "$work/crash-next.out" 2>&1
saw=$(first_line "last run crashed" "$work/crash-next.out")
logged=$( [ -n "$report" ] && echo "$(basename "$report"): $(head -1 "$report" | cut -c1-60)... $(grep -c . "$report") lines" )
intact=no; [ "$status" -ne 0 ] && [ -n "$report" ] && grep -q "^GL renderer: " "$report" && [ -n "$saw" ] && intact=yes
row "crash" "$status" "$saw" "$logged" "$intact"

# 5. A damaged lexicon: a card naming the file and the fault, no empty level, the file left as it was.
assets="$work/assets"
(cd "$root/assets" && find . -type f) | while read -r f; do mkdir -p "$assets/$(dirname "$f")"; ln -s "$root/assets/$f" "$assets/$f"; done
rm "$assets/lexicon/en/lexicon.json"
head -c 100000 "$root/assets/lexicon/en/lexicon.json" > "$assets/lexicon/en/lexicon.json"
before=$(sha256sum "$assets/lexicon/en/lexicon.json")
CROSSQUEST_ASSETS="$assets" "${xvfb[@]}" timeout 120 dotnet exec "$game" --data-dir "$work/damaged" --scene GameScene_Simple --frames 60 --screenshot "$work/damaged.png" > "$work/damaged.out" 2>&1
status=$?
saw=$(first_line "lexicon.json: " "$work/damaged.out" | sed 's/^error: //')
logged=$(first_line "lexicon.json: " "$work/damaged/logs/crossquest.log")
intact=no; [ "$status" -eq 0 ] && [ -n "$saw" ] && [ "$before" = "$(sha256sum "$assets/lexicon/en/lexicon.json")" ] && intact=yes
row "damaged lexicon" "$status" "$saw" "$logged" "$intact"

printf '%s\n' "fault|exit|what the player saw|what the log says|data intact" "${rows[@]}" | awk -F'|' '
  { for (i = 1; i <= NF; i++) { cell[NR, i] = $i; if (length($i) > width[i]) width[i] = length($i) } rows = NR; cols = NF }
  END { for (r = 1; r <= rows; r++) { line = ""; for (i = 1; i <= cols; i++) line = line (i < cols ? sprintf("%-" width[i] "s | ", cell[r, i]) : cell[r, i]); print line } }'
[ "$failures" -eq 0 ] || { echo "machine faults: $failures fault(s) not handled soundly"; exit 1; }
