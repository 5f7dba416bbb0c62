# Sourced by tools/publish.sh for a macOS build in $out: the program folder becomes Decant.app inside
# it, the executable with its library and content in Contents/MacOS, our icon as an .icns.
bundle=$out/Decant.app
mkdir -p "$work/macos"
mv "$out"/* "$work/macos/"
mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
mv "$work/macos"/* "$bundle/Contents/MacOS/"
short_version=$(echo "$version" | sed -E 's/[^0-9.].*//')
sed "s/@VERSION@/$short_version/g" "$package/macos/Info.plist" > "$bundle/Contents/Info.plist"
if [ "$rid" = "$native" ]; then
  "$bundle/Contents/MacOS/Decant" --icon "$bundle/Contents/Resources/decant.icns" >/dev/null
else
  icon "$bundle/Contents/Resources/decant.icns"
fi
# A bundle built elsewhere carries no signature macOS accepts: a Mac signs it for itself.
if command -v codesign >/dev/null 2>&1; then codesign --force --deep --sign - "$bundle"; fi
echo "macOS app: $bundle"
