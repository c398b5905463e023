#!/usr/bin/env bash
# Builds the release archives into OUT, from this checkout's files (tracked, and new ones not ignored; no build
# leftovers), on a Linux x64 machine with the .NET SDK and clang:
#   RimHop-<version>-linux-x64.tar.gz   compiled ahead of time to one native executable
#   RimHop-<version>-win-x64.zip        self-contained single file RimHop.exe, with its icon and version
#   RimHop-<version>-osx-x64.zip        self-contained RimHop.app
#   RimHop-<version>-osx-arm64.zip      self-contained RimHop.app
# Each holds the game, its assets, raylib's native library for its own system, LICENSE and the third-party
# notices. RIMHOP_RELEASE_ONLY=linux-x64 (or a list) builds only those archives.
set -euo pipefail

if [ $# -ne 1 ]; then
  echo "Usage: bash release/build.sh OUT" >&2
  exit 2
fi
repo=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
only=${RIMHOP_RELEASE_ONLY:-linux-x64 win-x64 osx-x64 osx-arm64}
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

command -v clang >/dev/null || { echo "release/build.sh: the Linux build links with clang (Debian: apt-get install clang)" >&2; exit 1; }

stage=$(mktemp -d "${TMPDIR:-/tmp}/rimhop-release.XXXXXX")
trap 'rm -rf "$stage"' EXIT
src="$stage/src"
mkdir -p "$src"
(cd "$repo" && git ls-files -z --cached --others --exclude-standard | while IFS= read -r -d '' f; do [ -e "$f" ] && printf '%s\0' "$f"; done \
  | tar --null -T - -cf -) | tar -xf - -C "$src"

version=$(cd "$src" && dotnet msbuild src/RimHop.Desktop/RimHop.Desktop.csproj -getProperty:Version)
runtime_version=$(cd "$src" && dotnet msbuild src/RimHop.Desktop/RimHop.Desktop.csproj -getProperty:BundledNETCoreAppPackageVersion)
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
echo "RimHop $version, .NET runtime $runtime_version"

art="$stage/art"
dotnet run --project "$src/release/RimHop.ReleaseArt" -c Release -- "$art" >/dev/null

publish() { # rid, output folder, extra properties...
  local rid=$1 dir=$2
  shift 2
  dotnet publish "$src/src/RimHop.Desktop/RimHop.Desktop.csproj" -c Release -r "$rid" --self-contained \
    -p:DebugType=none -o "$dir" "$@" >"$stage/publish-$rid.log" 2>&1 \
    || { cat "$stage/publish-$rid.log" >&2; exit 1; }
}

# The notices: this game's packages and the .NET runtime that the archive carries (a package of its own).
notices() { # file, runtime packages...
  local file=$1 part package dir
  shift
  {
    echo "RimHop $version ships with the following software. Each part's licence text follows it."
    echo
    for part in Raylib-cs raylib; do
      cat "$src/release/notices/$part.txt"
      echo; echo "--------------------------------------------------------------------------------"; echo
    done
    cat "$src/assets/fonts/LICENSE-DejaVu.txt"
    echo; echo "--------------------------------------------------------------------------------"; echo
    for package in "$@"; do
      dir="$packages/${package,,}/$runtime_version"
      [ -d "$dir" ] || { echo "release/build.sh: package $package $runtime_version is not in $packages" >&2; exit 1; }
      echo "$package $runtime_version (the .NET runtime, from Microsoft)"
      echo
      [ -f "$dir/LICENSE.TXT" ] && cat "$dir/LICENSE.TXT" && echo
      [ -f "$dir/THIRD-PARTY-NOTICES.TXT" ] && cat "$dir/THIRD-PARTY-NOTICES.TXT" && echo
      echo "--------------------------------------------------------------------------------"; echo
    done
  } >"$file"
}

# Documents and the game's assets go into every archive.
common() { # folder for the licences, folder for the assets, runtime packages...
  local docs=$1 assets=$2
  shift 2
  mkdir -p "$docs" "$assets"
  cp "$src/LICENSE" "$docs/LICENSE"
  notices "$docs/THIRD-PARTY-NOTICES.txt" "$@"
  cp -r "$src/assets/." "$assets/"
}

wants() { [[ " $only " == *" $1 "* ]]; }

if wants linux-x64; then
  name="RimHop-$version-linux-x64"
  dir="$stage/$name"
  publish linux-x64 "$stage/publish-linux-x64" -p:PublishAot=true -p:StripSymbols=true
  mkdir -p "$dir"
  cp "$stage/publish-linux-x64/RimHop" "$stage/publish-linux-x64/libraylib.so" "$dir/"
  common "$dir" "$dir/assets" Microsoft.NETCore.App.Runtime.NativeAOT.linux-x64 runtime.linux-x64.Microsoft.DotNet.ILCompiler
  cp "$src/release/files/rimhop.desktop" "$src/release/files/install.sh" "$dir/"
  mkdir -p "$dir/icons"
  cp -r "$art/hicolor" "$dir/icons/"
  chmod 755 "$dir/RimHop" "$dir/install.sh"
  tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
fi

if wants win-x64; then
  name="RimHop-$version-win-x64"
  dir="$stage/$name"
  publish win-x64 "$stage/publish-win-x64" -p:WindowedProgram=true -p:PublishSingleFile=true -p:PublishTrimmed=true \
    -p:PublishReadyToRun=true -p:ApplicationIcon="$art/RimHop.ico"
  mkdir -p "$dir"
  cp "$stage/publish-win-x64/RimHop.exe" "$stage/publish-win-x64/raylib.dll" "$dir/"
  common "$dir" "$dir/assets" Microsoft.NETCore.App.Runtime.win-x64
  (cd "$stage" && rm -f "$out/$name.zip" && zip -q -r -X "$out/$name.zip" "$name")
  echo "$out/$name.zip"
fi

for rid in osx-x64 osx-arm64; do
  wants "$rid" || continue
  name="RimHop-$version-$rid"
  dir="$stage/$name"
  app="$dir/RimHop.app/Contents"
  publish "$rid" "$stage/publish-$rid" -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true
  mkdir -p "$app/MacOS" "$app/Resources"
  cp "$stage/publish-$rid/RimHop" "$stage/publish-$rid/libraylib.dylib" "$app/MacOS/"
  chmod 755 "$app/MacOS/RimHop"
  common "$dir" "$app/Resources/assets" "Microsoft.NETCore.App.Runtime.$rid"
  cp "$dir/LICENSE" "$dir/THIRD-PARTY-NOTICES.txt" "$app/Resources/"
  cp "$art/RimHop.icns" "$app/Resources/RimHop.icns"
  # raylib 5.5 as Raylib-cs ships it is built for macOS 15 and later, on both processors.
  sed -e "s/@VERSION@/$version/g" -e "s/@BUNDLE_ID@/example.rimhop.RimHop/" -e "s/@MIN_MACOS@/15.0/" \
    "$src/release/files/Info.plist" >"$app/Info.plist"
  printf 'APPL????' >"$app/PkgInfo"
  (cd "$stage" && rm -f "$out/$name.zip" && zip -q -r -X -y "$out/$name.zip" "$name")
  echo "$out/$name.zip"
done
