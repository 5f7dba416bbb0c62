# Sourced by tools/publish.sh after a native Linux build in $out: decant_VERSION_ARCH.deb beside it,
# with the program under /usr/lib/decant, the command, the menu entry, the icons and the copyright.
for tool in dpkg-deb dpkg-shlibdeps desktop-file-validate; do
  command -v "$tool" >/dev/null 2>&1 || { echo "publish: $tool is needed for the Debian package (apt-get install dpkg-dev desktop-file-utils)" >&2; exit 2; }
done
arch=$(dpkg --print-architecture)
deb_version=$(echo "$version" | tr '-' '~')
root=$work/deb
rm -rf "$root"
mkdir -p "$root/DEBIAN" "$root/usr/lib/decant" "$root/usr/bin" "$root/usr/share/applications" "$root/usr/share/doc/decant"
cp -r "$out"/. "$root/usr/lib/decant/"
# The user install's files have no place in a system package.
rm -f "$root/usr/lib/decant/install.sh" "$root/usr/lib/decant/decant.desktop"
ln -s ../lib/decant/Decant "$root/usr/bin/decant"
cp "$package/decant.desktop" "$root/usr/share/applications/decant.desktop"
desktop-file-validate "$root/usr/share/applications/decant.desktop"
for size in 48 128 256; do
  mkdir -p "$root/usr/share/icons/hicolor/${size}x$size/apps"
  "$out/Decant" --icon "$root/usr/share/icons/hicolor/${size}x$size/apps/decant.png" --icon-size "$size" >/dev/null
done
cp "$package/deb/copyright" "$root/usr/share/doc/decant/copyright"
# Whatever the build left, a package installs files readable by all and only the program runnable.
find "$root" -type d -exec chmod 755 {} +
find "$root" -type f -exec chmod 644 {} +
chmod 755 "$root/usr/lib/decant/Decant"

# Depends: what the program and its drawing library link, as dpkg-shlibdeps reads them, and the
# libraries the drawing library opens when the window opens (it links none of them).
mkdir -p "$work/shlibs/debian"
printf 'Source: decant\n\nPackage: decant\nArchitecture: any\n' > "$work/shlibs/debian/control"
linked=$(cd "$work/shlibs" && dpkg-shlibdeps -O "-e$root/usr/lib/decant/Decant" "-e$root/usr/lib/decant/libraylib.so" | sed -n 's/^shlibs:Depends=//p')
[ -n "$linked" ] || { echo "publish: dpkg-shlibdeps found no libraries for the Debian package" >&2; exit 2; }
opened=""
for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1; do
  owner=$(dpkg -S "*/$lib" 2>/dev/null | grep -v diversion | head -n 1 | cut -d: -f1 || true)
  [ -n "$owner" ] || { echo "publish: $lib is not installed here, so its package is unknown; install it (for example apt-get install libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1)" >&2; exit 2; }
  opened="$opened, $owner"
done
depends=$(echo "$linked$opened" | tr ',' '\n' | sed 's/^ *//; /^$/d' | sort -u | paste -sd, - | sed 's/,/, /g')

size_kib=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$deb_version/" -e "s/@ARCH@/$arch/" -e "s/@DEPENDS@/$depends/" -e "s/@SIZE@/$size_kib/" \
  "$package/deb/control" > "$root/DEBIAN/control"
deb_file=$beside/decant_${deb_version}_$arch.deb
rm -f "$deb_file"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb_file" >/dev/null
echo "Debian package: $deb_file (Depends: $depends)"
