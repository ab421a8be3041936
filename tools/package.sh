#!/usr/bin/env bash
# Publishes the game for one system and packs it the way players there install it, into OUT:
#   linux-x64, linux-arm64  crossquest_VERSION_ARCH.deb (installs under /usr: the program in /usr/lib/crossquest,
#                           the `crossquest` command, the menu entry, icons and metainfo) and
#                           crossquest-VERSION-RID.tar.gz (unpack it and run ./install.sh for ~/.local)
#   win-x64, win-arm64      crossquest-VERSION-RID.zip (Crossquest.Desktop.exe, a windowed program with its icon and version)
#   osx-arm64, osx-x64      crossquest-VERSION-RID.zip holding Crossquest.app (Info.plist, the .icns, the program)
# Usage: tools/package.sh RID OUT   (set PUBLISHED=FOLDER to pack a folder already published for RID)
set -euo pipefail
cd "$(dirname "$0")/.."
rid=${1:?usage: tools/package.sh RID OUT}
out=$(mkdir -p "${2:?usage: tools/package.sh RID OUT}" && cd "$2" && pwd)
id=org.crossquest.crossquest
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

version=$(dotnet msbuild src/Crossquest.Desktop -nologo -restore -t:MinVer -getProperty:MinVerVersion -p:Configuration=Release | tail -1)
case "$version" in 0.0.0-*) echo "package: no release tag in this clone (shallow, or without tags): packing version $version";; esac
published=${PUBLISHED:-}
if [ -z "$published" ]; then
  published=$work/published
  dotnet publish src/Crossquest.Desktop -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -o "$published" -nologo -v quiet
fi

linux() {
  local arch=${rid#linux-}; arch=${arch/x64/amd64}
  local root=$work/deb
  mkdir -p "$root/DEBIAN" "$root/usr/lib" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/metainfo" "$root/usr/share/doc/crossquest"
  cp -R "$published" "$root/usr/lib/crossquest"
  ln -s ../lib/crossquest/Crossquest.Desktop "$root/usr/bin/crossquest"
  cp "packaging/linux/$id.desktop" "$root/usr/share/applications/"
  cp "packaging/linux/$id.metainfo.xml" "$root/usr/share/metainfo/"
  for size in 16 24 32 48 64 128 256 512; do
    mkdir -p "$root/usr/share/icons/hicolor/${size}x${size}/apps"
    cp "assets/icons/crossquest-$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
  done
  cat LICENSE THIRD-PARTY-NOTICES.md > "$root/usr/share/doc/crossquest/copyright"
  # Debian orders 1.0~alpha before 1.0, as the version's pre-release part means.
  cat > "$root/DEBIAN/control" <<CONTROL
Package: crossquest
Version: ${version//-/\~}
Architecture: $arch
Maintainer: The Crossquest developers <developers@crossquest.org>
Installed-Size: $(du -sk "$root/usr" | cut -f1)
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libgl1, libicu72 | libicu74 | libicu76 | libicu71 | libicu70, libssl3 | libssl3t64
Section: games
Priority: optional
Homepage: https://crossquest.org/
Description: word-puzzle game of crossword boards grown from your letters
 Each level is a crossword-shaped board grown from its stage number: drag
 letters from your tray onto its squares, and every new word touching the
 words already found is locked in and scored. Three stars win the level.
 Around the puzzle: an adventure map and battles, a town, a quest book and
 hint charges that refill in real time. English and Finnish.
CONTROL
  dpkg-deb --root-owner-group --build "$root" "$out/crossquest_${version//-/\~}_$arch.deb" >/dev/null

  local tar=$work/crossquest-$version-$rid
  mkdir -p "$tar/share/applications" "$tar/share/metainfo"
  cp -R "$published" "$tar/crossquest"
  cp packaging/linux/install.sh "$tar/"
  cp "packaging/linux/$id.desktop" "$tar/share/applications/"
  cp "packaging/linux/$id.metainfo.xml" "$tar/share/metainfo/"
  cp -R "$root/usr/share/icons" "$tar/share/"
  tar -C "$work" -czf "$out/crossquest-$version-$rid.tar.gz" "crossquest-$version-$rid"
}

windows() {
  local folder=$work/crossquest-$version-$rid
  cp -R "$published" "$folder"
  (cd "$work" && zip -qr "$out/crossquest-$version-$rid.zip" "crossquest-$version-$rid")
}

macos() {
  # The bundle's own version keys take numbers only: 0.9.1-alpha.0.4 is 0.9.1 there (build 0.9.1.4).
  local short=${version%%-*} build=${version%%-*}
  [[ "$version" =~ \.([0-9]+)$ && "$version" == *-* ]] && build=$short.${BASH_REMATCH[1]}
  local app=$work/Crossquest.app
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp -R "$published/." "$app/Contents/MacOS/"
  # The designer data is a resource of the bundle; the program looks for it there.
  mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
  cp assets/icons/crossquest.icns "$app/Contents/Resources/"
  sed -e "s/@SHORT_VERSION@/$short/" -e "s/@VERSION@/$build/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  (cd "$work" && zip -qry "$out/crossquest-$version-$rid.zip" Crossquest.app)
}

case "$rid" in
  linux-*) linux ;;
  win-*) windows ;;
  osx-*) macos ;;
  *) echo "package: no packaging for $rid (linux-*, win-*, osx-*)"; exit 2 ;;
esac
ls "$out"
