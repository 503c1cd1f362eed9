#!/usr/bin/env bash
# The one build command for handing the game out: self-contained, precompiled builds for Linux and Windows, each a
# folder and an archive in dist/, and then a check that the Linux build plays on a machine without .NET.
#   ./build.sh            both builds
#   ./build.sh linux-x64  one of them (linux-x64 or win-x64)
set -euo pipefail
cd "$(dirname "$0")"

fail() { printf 'build.sh: %s\n' "$*" >&2; exit 1; }
log() { printf 'build.sh: %s\n' "$*" >&2; }

runtimes=("$@")
[ ${#runtimes[@]} -eq 0 ] && runtimes=(linux-x64 win-x64)
for rid in "${runtimes[@]}"; do
  case "$rid" in
    linux-x64 | win-x64) ;;
    *) fail "unknown platform '$rid'; give linux-x64 or win-x64, or nothing for both" ;;
  esac
done

command -v dotnet >/dev/null 2>&1 || fail "the .NET SDK (dotnet) is not on PATH; install .NET 10 to build"
command -v tar >/dev/null 2>&1 || fail "tar is missing; install it (apt-get install tar) to pack the Linux build"
for rid in "${runtimes[@]}"; do
  if [ "$rid" = win-x64 ] && ! command -v zip >/dev/null 2>&1; then
    fail "zip is missing; install it (apt-get install zip) to pack the Windows build"
  fi
done

if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate packaging/turnery.desktop || fail "packaging/turnery.desktop is not a valid desktop entry (see above); fix it"
fi

version="$(dotnet msbuild src/Turnery/Turnery.csproj -getProperty:Version -nologo)"
[ -n "$version" ] || fail "no <Version> in Directory.Build.props; set one there"
log "Turnery $version"

# The icon is drawn by our own code; redrawn here so that a build never carries an older picture than its source.
dotnet run -c Release --project tools/Turnery.IconMaker -- packaging >/dev/null
# So are the pictures the first screen ships drawn, for the same reason.
dotnet run --project tools/Turnery.PictureMaker -- src/Turnery/Content/Pictures/first-screen.art >/dev/null

mkdir -p dist
for rid in "${runtimes[@]}"; do
  name="turnery-$rid"
  folder="dist/$name"
  rm -rf "$folder"
  log "publishing $rid into $folder"
  dotnet publish src/Turnery -c Release -r "$rid" --self-contained true -o "$folder" --nologo -v quiet
  cp LICENSE "$folder/LICENSE.txt"
  if [ "$rid" = linux-x64 ]; then
    cp packaging/turnery.png packaging/turnery.desktop "$folder/"
  fi

  # What a build must hold to start at all; a missing piece here is a broken archive for everyone.
  exe="$folder/Turnery"; native="$folder/libraylib.so"
  [ "$rid" = win-x64 ] && { exe="$folder/Turnery.exe"; native="$folder/raylib.dll"; }
  for needed in "$exe" "$native" "$folder/Content/Shaders" "$folder/Content/Data" "$folder/LICENSE.txt"; do
    [ -e "$needed" ] || fail "$needed is missing from the $rid build"
  done

  if [ "$rid" = linux-x64 ]; then
    archive="dist/turnery-$version-linux-x64.tar.gz"
    tar -C dist -czf "$archive" "$name"
  else
    archive="dist/turnery-$version-win-x64.zip"
    rm -f "$archive"
    (cd dist && zip -qr "../$archive" "$name")
  fi
  log "$archive $(du -h "$archive" | cut -f1)"
done

# The Linux build on a machine without .NET: no dotnet on PATH, no DOTNET_ROOT, an empty home and data folder.
if [[ " ${runtimes[*]} " == *" linux-x64 "* ]]; then
  data="$(mktemp -d)"
  trap 'rm -rf "$data"' EXIT
  log "checking dist/turnery-linux-x64 without .NET: --headless --autoplay 1"
  shown="$(env -i PATH=/usr/bin:/bin HOME=/tmp ./dist/turnery-linux-x64/Turnery --version)"
  [ "$shown" = "Turnery $version" ] || fail "the Linux build says '$shown', not 'Turnery $version'"
  env -i PATH=/usr/bin:/bin HOME=/tmp ./dist/turnery-linux-x64/Turnery --headless --autoplay 1 --data-dir "$data" >"$data/run.txt" 2>&1 \
    || { cat "$data/run.txt" >&2; fail "the Linux build did not play a level without .NET (output above)"; }
  tail -n 1 "$data/run.txt" >&2
fi
log "done: $(cd dist && ls -d turnery-* | tr '\n' ' ')"
