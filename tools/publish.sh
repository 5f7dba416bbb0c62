#!/usr/bin/env bash
# The player's builds. Needs the .NET SDK; each target says what else it needs when it is missing.
#   tools/publish.sh [--target TARGET] [OUT]
#     (none)       this machine's own build, native AOT: one executable, no .NET needed to run it
#     linux-x64, linux-arm64, osx-x64, osx-arm64
#                  that system's build; native AOT when it is this machine's own, else a
#                  self-contained ReadyToRun build (native AOT cannot cross systems); osx-* as Decant.app
#     win-x64      Decant.exe (windowed, our icon, version information), a zip and a per-user installer
#     deb          a Debian package of this machine's native build
# OUT is the program folder (default dist/decant, or dist/decant-TARGET); the zip, the installer and
# the .deb are written beside it.
set -euo pipefail
called_from=$(pwd)
cd "$(dirname "$0")/.."
here=$(pwd)
package=$here/tools/package

target=""
case "${1:-}" in
  --target) target=${2:?"publish: --target needs one of linux-x64, linux-arm64, osx-x64, osx-arm64, win-x64, deb"}; shift 2 ;;
  --target=*) target=${1#--target=}; shift ;;
esac
usage="usage: tools/publish.sh [--target linux-x64|linux-arm64|osx-x64|osx-arm64|win-x64|deb] [OUT]"
case "${1:-}" in
  -h | --help) echo "$usage"; exit 0 ;;
  -*) echo "$usage" >&2; exit 2 ;;
esac
[ $# -le 1 ] || { echo "$usage" >&2; exit 2; }

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) native=linux-x64 ;;
  Linux-aarch64) native=linux-arm64 ;;
  Darwin-arm64) native=osx-arm64 ;;
  Darwin-x86_64) native=osx-x64 ;;
  *) native="" ;;
esac

case "$target" in
  "") rid=$native; [ -n "$rid" ] || { echo "publish: no native build is set up for $(uname -s) $(uname -m); name a --target" >&2; exit 2; } ;;
  linux-x64 | linux-arm64 | osx-x64 | osx-arm64 | win-x64) rid=$target ;;
  deb)
    [ "$native" = linux-x64 ] || { echo "publish: the Debian package is made on a Linux x86-64 machine" >&2; exit 2; }
    rid=linux-x64 ;;
  *) echo "publish: unknown target '$target': choose linux-x64, linux-arm64, osx-x64, osx-arm64, win-x64 or deb" >&2; exit 2 ;;
esac

default_out=dist/decant
[ -z "$target" ] || [ "$target" = deb ] || [ "$target" = "$native" ] || default_out=dist/decant-$target
# A folder named on the command line is taken from where the script was called (macOS has no realpath -m).
case "${1:-}" in
  "") out=$here/$default_out ;;
  /*) out=$1 ;;
  *) out=$called_from/$1 ;;
esac
out=${out%/}
beside=$(dirname "$out")
version=$(dotnet msbuild src/Decant/Decant.csproj -getProperty:Version -nologo | tr -d '[:space:]')
[ -n "$version" ] || { echo "publish: could not read the version from src/Decant/Decant.csproj" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon files are painted by the game; a plain build of it for this machine writes them.
icon() {
  dotnet run --project src/Decant -c Release -- --icon "$1" ${2:+--icon-size "$2"} >/dev/null
}

# The folder is emptied first: only ever one that holds nothing, or an earlier build.
if [ -e "$out" ] && [ -n "$(ls -A "$out" 2>/dev/null)" ] && [ ! -e "$out/Decant" ] && [ ! -e "$out/Decant.exe" ] && [ ! -e "$out/Decant.app" ]; then
  echo "publish: $out holds files that are not a Decant build; name an empty or new folder" >&2
  exit 2
fi
rm -rf "$out"
if [ "$rid" = "$native" ]; then
  # The native link calls "clang"; some systems only have it under a versioned name.
  linker=()
  if ! command -v clang >/dev/null 2>&1; then
    versioned=$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -n 1 || true)
    [ -n "$versioned" ] || { echo "publish: clang is needed for the native link" >&2; exit 2; }
    linker=(-p:CppCompilerAndLinker="$versioned")
  fi
  dotnet publish src/Decant -c Release -r "$rid" -o "$out" \
    -p:PublishAot=true -p:StripSymbols=true -p:CopyOutputSymbolsToPublishDirectory=false ${linker[@]+"${linker[@]}"}
  command -v strip >/dev/null 2>&1 && strip --strip-unneeded "$out"/*.so* 2>/dev/null || true
else
  extra=()
  if [ "$rid" = win-x64 ]; then
    icon "$work/decant.ico"
    extra=(-p:ApplicationIcon="$work/decant.ico")
  fi
  dotnet publish src/Decant -c Release -r "$rid" --self-contained -o "$out" \
    -p:PublishReadyToRun=true -p:DebugType=none ${extra[@]+"${extra[@]}"}
fi
rm -f "$out"/*.dbg "$out"/*.pdb

# The drawing library comes from the Raylib-cs package, which has none for every system.
case "$rid" in
  win-*) lib=raylib.dll ;;
  osx-*) lib=libraylib.dylib ;;
  *) lib=libraylib.so ;;
esac
if [ ! -e "$out/$lib" ]; then
  if [ -n "${RAYLIB_LIBRARY:-}" ]; then
    cp "$RAYLIB_LIBRARY" "$out/$lib"
  else
    echo "publish: no $lib for $rid came with Raylib-cs; build raylib 5.5 for $rid and run again with RAYLIB_LIBRARY=/path/to/$lib" >&2
    exit 3
  fi
fi

case "$rid" in
  win-*) . "$package/windows/package.sh" ;;
  osx-*) . "$package/macos/package.sh" ;;
  *)
    if [ "$rid" = "$native" ]; then "$out/Decant" --icon "$out/decant.png" >/dev/null; else icon "$out/decant.png"; fi
    cp "$package/decant.desktop" "$package/install.sh" "$out/"
    chmod +x "$out/install.sh"
    [ "$target" != deb ] || . "$package/deb/package.sh"
    ;;
esac
echo "Published to $out ($(du -sh "$out" | cut -f1))."
case "$rid" in
  win-*) echo "Copy the folder to Windows and run Decant.exe, or install with $beside/decant-$version-setup.exe." ;;
  osx-*) ;;
  *) [ "$target" = deb ] || echo "Run $out/Decant, or $out/install.sh to install it for your user." ;;
esac
