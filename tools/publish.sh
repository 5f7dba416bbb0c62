#!/usr/bin/env bash
# The player's build for this machine: one native executable (no .NET needed to run it), the
# drawing library, the content and the desktop files beside it, symbols stripped.
#   tools/publish.sh [OUT]        (default dist/decant; then OUT/install.sh installs it for you)
# Needs the .NET SDK and a C toolchain for the native link (clang, zlib headers).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-dist/decant}")

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  *) echo "publish: no native build is set up for $(uname -s) $(uname -m)" >&2; exit 2 ;;
esac

# The native link calls "clang"; some systems only have it under a versioned name.
linker=()
if ! command -v clang >/dev/null 2>&1; then
  versioned=$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -n 1 || true)
  [ -n "$versioned" ] || { echo "publish: clang is needed for the native link" >&2; exit 2; }
  linker=(-p:CppCompilerAndLinker="$versioned")
fi

rm -rf "$out"
dotnet publish src/Decant -c Release -r "$rid" -o "$out" \
  -p:PublishAot=true -p:StripSymbols=true -p:CopyOutputSymbolsToPublishDirectory=false "${linker[@]}"
rm -f "$out"/*.dbg "$out"/*.pdb
command -v strip >/dev/null 2>&1 && strip --strip-unneeded "$out"/*.so* 2>/dev/null || true

"$out/Decant" --icon "$out/decant.png" >/dev/null
cp tools/package/decant.desktop tools/package/install.sh "$out/"
chmod +x "$out/install.sh"
echo "Published to $out ($(du -sh "$out" | cut -f1)); run $out/Decant, or $out/install.sh to install it for your user."
