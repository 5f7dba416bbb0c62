# Sourced by tools/publish.sh for a Windows build in $out: the zip of the program folder and the
# per-user installer, both beside it.
command -v zip >/dev/null 2>&1 || { echo "publish: zip is needed for the Windows zip (apt-get install zip)" >&2; exit 2; }
command -v makensis >/dev/null 2>&1 || { echo "publish: makensis is needed for the installer (apt-get install nsis)" >&2; exit 2; }
cp "$work/decant.ico" "$out/decant.ico"
zip_file=$beside/decant-$version-$rid.zip
setup_file=$beside/decant-$version-setup.exe
rm -f "$zip_file" "$setup_file"
# The zip opens to one Decant folder rather than spilling two hundred files.
ln -s "$out" "$work/Decant"
(cd "$work" && zip -qr9 "$zip_file" Decant/)
# The installer's four-part version wants numbers only: 1.2.3-beta becomes 1.2.3.0.
numeric=$(echo "$version" | sed -E 's/[^0-9.].*//; s/^([0-9]+(\.[0-9]+)?(\.[0-9]+)?).*/\1/')
while [ "$(echo "$numeric" | tr -cd . | wc -c)" -lt 3 ]; do numeric=$numeric.0; done
# The uninstaller removes exactly these files, then the folders, deepest first, when they are empty.
(cd "$out" && find . -type f | sed 's|^\./||; s|/|\\|g' | sort | sed 's|.*|  Delete "$INSTDIR\\&"|'
 cd "$out" && find . -mindepth 1 -type d | sed 's|^\./||; s|/|\\|g' | sort -r | sed 's|.*|  RMDir "$INSTDIR\\&"|') > "$work/files.nsh"
makensis -V2 -DVERSION="$version" -DNUMERIC_VERSION="$numeric" -DSOURCE="$out" -DFILELIST="$work/files.nsh" -DICON="$work/decant.ico" \
  -DOUTFILE="$setup_file" "$package/windows/installer.nsi"
echo "Windows zip: $zip_file"
echo "Windows installer: $setup_file"
