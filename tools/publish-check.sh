#!/usr/bin/env bash
# Publishes the game and the tools as self-contained single-file programs and checks the shipped forms:
# - both run from an empty folder: the tools print and draw a board, the game plays a level and signs in to its
#   embedded account service (the game is trimmed, so this plays what trimming kept);
# - the game's folder holds only what it needs (no .pdb, no stray start-up files) and stays within 100 MB;
# - the Linux packages: the desktop entry and metainfo pass their validators, the .deb unpacked into a throwaway root
#   runs its installed game for 60 frames, and the .tar.gz's install.sh installs into a throwaway ~/.local and back out;
# - the Windows program is a windowed (GUI) one with its icon and version, and the macOS .app has its bundle's shape.
# Set PUBLISH_CHECK_KEEP=FOLDER to keep the packages and the installed game's screenshot there.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=linux-$(uname -m | sed -e 's/x86_64/x64/' -e 's/aarch64/arm64/')
fail() { echo "publish check: $*"; exit 1; }
id=org.crossquest.crossquest

for project in Crossquest.Desktop Crossquest.Tools; do
  dotnet publish "src/$project" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -o "$out/$project" -nologo -v quiet
done

for project in Crossquest.Desktop Crossquest.Tools; do
  for notice in LICENSE THIRD-PARTY-NOTICES.md; do
    [ -s "$out/$project/$notice" ] || fail "$project was published without $notice"
  done
done
game=$out/Crossquest.Desktop
stray=$(cd "$game" && ls | grep -vxE 'Crossquest.Desktop|lib[a-z_0-9]+\.so|assets|LICENSE|THIRD-PARTY-NOTICES.md' || true)
[ -z "$stray" ] || fail "the game's folder holds files it does not need: $stray"
size=$(du -sm "$game" | cut -f1)
[ "$size" -le 100 ] || fail "the game's folder is $size MB, more than 100 MB"
echo "publish check: the game's folder is $size MB"

mkdir "$out/empty"
cd "$out/empty"
"$out/Crossquest.Tools/crossquest-tools" board --stage 3 --png board.png > board.txt 2>&1 || { cat board.txt; fail "the published tools failed"; }
grep -q "^Target score" board.txt && [ -s board.png ]

run_game() {  # BINARY DATA LOG ARGS...: plays under Xvfb; fails on a bad exit or a complaint in the log
  local binary=$1 data=$2 log=$3 status=0; shift 3
  xvfb-run -a -s "-screen 0 1280x1024x24" "$binary" --data-dir "$data" "$@" > "$log" 2>&1 || status=$?
  if [ "$status" -ne 0 ] || grep -qiE "missing|built-in font|could not|exception" "$log"; then
    cat "$log"; fail "$binary did not run cleanly (exit $status)"
  fi
}
run_game "$game/Crossquest.Desktop" "$out/data" game.log --scene GameScene_Simple --frames 90 --screenshot level.png
[ -s level.png ] || fail "the published game drew no level"
run_game "$game/Crossquest.Desktop" "$out/menu-data" menu.log --frames 400
grep -q "Start-up: signed in" "$out/menu-data/logs/crossquest.log" || { cat "$out/menu-data/logs/crossquest.log"; fail "the published game did not sign in to its account service"; }
cd "$repo"

# Linux packages, from the folder just published.
PUBLISHED=$game bash tools/package.sh "$rid" "$out/packages" > /dev/null
desktop-file-validate "packaging/linux/$id.desktop" || fail "the desktop entry does not validate"
appstreamcli validate --no-net --pedantic "packaging/linux/$id.metainfo.xml" > "$out/appstream.txt" 2>&1 || { cat "$out/appstream.txt"; fail "the metainfo does not validate"; }
deb=$(ls "$out"/packages/*.deb)
root=$out/root
dpkg-deb -x "$deb" "$root"
for file in usr/bin/crossquest usr/lib/crossquest/Crossquest.Desktop "usr/share/applications/$id.desktop" \
    "usr/share/metainfo/$id.metainfo.xml" "usr/share/icons/hicolor/256x256/apps/$id.png" usr/share/doc/crossquest/copyright; do
  [ -e "$root/$file" ] || fail "the .deb does not install /$file"
done
run_game "$root/usr/bin/crossquest" "$out/deb-data" "$out/deb.log" --frames 60 --screenshot "$out/installed.png"
[ -s "$out/installed.png" ] || fail "the game installed from the .deb drew nothing"
rm -rf "$root"

tarball=$(ls "$out"/packages/*.tar.gz)
mkdir "$out/unpacked" "$out/home"
tar -C "$out/unpacked" -xzf "$tarball"
PREFIX=$out/home/.local sh "$out"/unpacked/*/install.sh > /dev/null
"$out/home/.local/bin/crossquest" --version | grep -q "^crossquest " || fail "the game installed by install.sh does not run"
grep -q "^Exec=$out/home/.local/bin/crossquest" "$out/home/.local/share/applications/$id.desktop" || fail "install.sh's menu entry does not start the installed game"
PREFIX=$out/home/.local sh "$out"/unpacked/*/install.sh --uninstall > /dev/null
# The menus' own caches (which the desktop's tools keep for every program) stay.
left=$(find "$out/home/.local" -type f ! -name mimeinfo.cache ! -name icon-theme.cache)
[ -z "$left" ] || fail "install.sh --uninstall left files behind: $left"

# Windows and macOS, cross-built here and checked for shape (they cannot run on this machine). Without precompiled
# code, which changes nothing of the shape and would double the time.
for cross in win-x64 osx-arm64; do
  dotnet publish src/Crossquest.Desktop -c Release -r "$cross" --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=false \
    -o "$out/$cross" -nologo -v quiet
  PUBLISHED=$out/$cross bash tools/package.sh "$cross" "$out/packages" > /dev/null
done
exe=$out/win-x64/Crossquest.Desktop.exe
file "$exe" | grep -q "PE32+ executable (GUI)" || fail "the Windows program is not a windowed one: $(file -b "$exe")"
if command -v wrestool > /dev/null; then
  wrestool -l "$exe" | grep -q "type=group_icon" || fail "the Windows program has no icon"
  wrestool -l "$exe" | grep -q "type=version" || fail "the Windows program has no version resource"
fi
mkdir "$out/mac"
unzip -q "$(ls "$out"/packages/*osx-arm64.zip)" -d "$out/mac"
python3 - "$out/mac/Crossquest.app" <<'PY' || fail "the macOS bundle is not in shape"
import os, plistlib, sys
app = sys.argv[1]
with open(os.path.join(app, "Contents", "Info.plist"), "rb") as f:
    info = plistlib.load(f)
program = os.path.join(app, "Contents", "MacOS", info["CFBundleExecutable"])
assert os.access(program, os.X_OK), "no program " + program
assert open(program, "rb").read(4) == bytes.fromhex("cffaedfe"), "the program is not a 64-bit Mach-O file"
assert os.path.isfile(os.path.join(app, "Contents", "Resources", info["CFBundleIconFile"])), "no icon"
assert os.path.isdir(os.path.join(app, "Contents", "Resources", "assets", "lexicon")), "no designer data"
assert info["CFBundleIdentifier"] == "org.crossquest.crossquest" and info["CFBundlePackageType"] == "APPL"
assert all(part.isdigit() for part in info["CFBundleShortVersionString"].split(".")), "the short version is not numeric"
PY

if [ -n "${PUBLISH_CHECK_KEEP:-}" ]; then
  mkdir -p "$PUBLISH_CHECK_KEEP" && cp "$out"/packages/* "$out/installed.png" "$PUBLISH_CHECK_KEEP/"
fi
echo "publish check: the published game and tools run from an empty folder; the .deb, .tar.gz, Windows program and macOS .app are in shape"
