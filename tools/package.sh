#!/usr/bin/env bash
# Makes the packages a player downloads: self-contained, ReadyToRun builds of the game that need no .NET installed.
#   bash tools/package.sh              every platform
#   bash tools/package.sh linux-x64    one or more of: linux-x64 win-x64 osx-x64 osx-arm64
# Writes to artifacts/ (README's "Make the packages" lists what each package holds). The native libraries the game
# loads (raylib, SQLite) cannot be bundled into the single-file executable, so they sit beside it.
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in
    *" $rid "*) ;;
    *) echo "package.sh: no package for '$rid' (one of: ${all[*]})" >&2; exit 2 ;;
  esac
done
for tool in dotnet zip; do
  command -v "$tool" >/dev/null || { echo "package.sh: needs $tool" >&2; exit 1; }
done

project=src/Palisade.Desktop/Palisade.Desktop.csproj
templates=tools/packaging
out=artifacts
work=$out/build
version=$(dotnet msbuild "$project" -getProperty:Version)
# The bundle identifier the game already uses for itself (its store page, its own entry in the maker's feeds).
bundle_id=$(sed -n 's/.*const string BundleIdentifier = "\([^"]*\)";.*/\1/p' src/Palisade.Game/GameSettings.cs)
[ -n "$version" ] && [ -n "$bundle_id" ] || { echo "package.sh: cannot read the version or the bundle identifier" >&2; exit 1; }
echo "Palisade $version ($bundle_id): ${rids[*]}"

rm -rf "$work"
mkdir -p "$work" "$out"
icons=$(realpath "$work")/icons
dotnet run -c Release --project tools/Palisade.Icons -- "$icons"

# Fills a template's @NAME@ placeholders from NAME=value arguments.
fill() {
  local text
  text=$(<"$1")
  shift
  for pair in "$@"; do
    text=${text//@${pair%%=*}@/${pair#*=}}
  done
  printf '%s\n' "$text"
}

readme() {
  fill "$templates/README.txt" VERSION="$version" START="$1" DATA_DIR="$2" COMMAND="$3"
}

publish() {
  local rid=$1 dir=$work/publish/$1 gui=false
  [ "$rid" != win-x64 ] || gui=true
  # Trimming stays off: the tests run against the untrimmed assemblies, and the libraries' reflection (SQLite's
  # provider, the XML and HTTP stacks) would have to be proven on a trimmed build first.
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$dir" --nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishTrimmed=false \
    -p:DebugType=none -p:DebugSymbols=false -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
    -p:PalisadeIconFile="$icons/palisade.ico" -p:PalisadeWindowsGui=$gui
  echo "$dir"
}

# A zip whose entries carry Unix permissions (the executables keep their x bit) and a fixed order.
zip_folder() {
  local parent=$1 name=$2 target
  target=$(realpath "$out")/$3
  rm -f "$target"
  (cd "$parent" && find "$name" -print | LC_ALL=C sort | zip -q -X -y "$target" -@)
}

package_linux() {
  local pub name stage deb
  pub=$(publish linux-x64 | tail -n 1)
  name=palisade-$version-linux-x64
  stage=$work/$name
  mkdir -p "$stage"
  install -m 755 "$pub/Palisade" "$stage/palisade"
  install -m 644 "$pub"/*.so "$stage/"
  install -m 644 "$templates/palisade.desktop" "$stage/palisade.desktop"
  install -m 644 "$icons/palisade-256.png" "$stage/palisade.png"
  readme "Start it with ./palisade in this folder. To put it in your applications menu, set the Exec= line of
palisade.desktop to the full path of palisade here, copy that file to ~/.local/share/applications/ and
palisade.png to ~/.local/share/icons/hicolor/256x256/apps/. To remove it, delete this folder and those two copies." \
    '$XDG_DATA_HOME/palisade, else ~/.local/share/palisade' ./palisade > "$stage/README.txt"
  tar -C "$work" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"
  echo "  $out/$name.tar.gz"

  deb=$work/deb
  mkdir -p "$deb/DEBIAN" "$deb/opt/palisade" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/palisade"
  install -m 755 "$pub/Palisade" "$deb/opt/palisade/palisade"
  install -m 644 "$pub"/*.so "$deb/opt/palisade/"
  # The program finds its native libraries beside its real path, so a link on the PATH is enough.
  ln -s /opt/palisade/palisade "$deb/usr/bin/palisade"
  install -m 644 "$templates/palisade.desktop" "$deb/usr/share/applications/palisade.desktop"
  for size in 16 32 48 64 128 256 512; do
    install -D -m 644 "$icons/palisade-$size.png" "$deb/usr/share/icons/hicolor/${size}x$size/apps/palisade.png"
  done
  readme "Start it from the applications menu, or with the command palisade. Remove it with: sudo apt remove palisade" \
    '$XDG_DATA_HOME/palisade, else ~/.local/share/palisade' palisade > "$deb/usr/share/doc/palisade/README.txt"
  fill "$templates/control" VERSION="$version" INSTALLED_SIZE="$(du -sk --exclude=DEBIAN "$deb" | cut -f1)" > "$deb/DEBIAN/control"
  dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/palisade_${version}_amd64.deb" >/dev/null
  echo "  $out/palisade_${version}_amd64.deb"
}

package_windows() {
  local pub name stage
  pub=$(publish win-x64 | tail -n 1)
  name=palisade-$version-win-x64
  stage=$work/$name
  mkdir -p "$stage"
  cp "$pub/Palisade.exe" "$pub"/*.dll "$stage/"
  readme "Unpack the zip anywhere and double-click Palisade.exe. The program is not signed, so Windows may warn about an
unrecognised app: choose More info, then Run anyway. To remove it, delete this folder." \
    '%APPDATA%\Palisade' Palisade.exe | sed 's/$/\r/' > "$stage/README.txt"
  zip_folder "$work" "$name" "$name.zip"
  echo "  $out/$name.zip"
}

package_macos() {
  local rid=$1 pub root app
  pub=$(publish "$rid" | tail -n 1)
  root=$work/$rid
  app=$root/Palisade.app/Contents
  mkdir -p "$app/MacOS" "$app/Resources"
  install -m 755 "$pub/Palisade" "$app/MacOS/Palisade"
  install -m 644 "$pub"/*.dylib "$app/MacOS/"
  install -m 644 "$icons/palisade.icns" "$app/Resources/Palisade.icns"
  fill "$templates/Info.plist" VERSION="$version" BUNDLE_ID="$bundle_id" > "$app/Info.plist"
  printf 'APPL????' > "$app/PkgInfo"
  readme "Drag Palisade.app into Applications and open it. It is not signed with a developer identity nor notarised by
Apple, so the first time macOS will not open it: Control-click it, choose Open and confirm (from macOS 15: System
Settings > Privacy & Security > Open Anyway), or run xattr -dr com.apple.quarantine /Applications/Palisade.app in
Terminal. To remove it, move Palisade.app to the Bin." \
    '~/Library/Application Support/Palisade' /Applications/Palisade.app/Contents/MacOS/Palisade > "$app/Resources/README.txt"
  zip_folder "$root" Palisade.app "Palisade-$version-$rid.zip"
  echo "  $out/Palisade-$version-$rid.zip"
}

for rid in "${rids[@]}"; do
  case $rid in
    linux-x64) package_linux ;;
    win-x64) package_windows ;;
    osx-*) package_macos "$rid" ;;
  esac
done
