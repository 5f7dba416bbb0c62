#!/usr/bin/env bash
# Installs this build for the current user: the program under ~/.local/lib/decant, a `decant`
# command in ~/.local/bin, the menu entry and the icon. `install.sh --remove` takes it all away
# again (your saved game in the data folder stays).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/decant
bin=$HOME/.local/bin
entry=$data/applications/decant.desktop
icon=$data/icons/hicolor/256x256/apps/decant.png

if [ "${1:-}" = "--remove" ]; then
  rm -rf "$lib"
  rm -f "$bin/decant" "$entry" "$icon"
  echo "Decant removed."
  exit 0
fi

[ -x "$here/Decant" ] || { echo "install: run this from a published build (tools/publish.sh)" >&2; exit 2; }
if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -r "$here"/. "$lib"/
fi
mkdir -p "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sfn "$lib/Decant" "$bin/decant"
cp "$lib/decant.png" "$icon"
sed "s|^Exec=.*|Exec=$lib/Decant|" "$lib/decant.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$(dirname "$entry")" || true
case ":$PATH:" in
  *":$bin:"*) echo "Decant installed: run \`decant\` or pick it from your menu's games." ;;
  *)
    echo "Decant installed: pick it from your menu's games, or run $bin/decant."
    echo "warning: $bin is not on your PATH, so \`decant\` alone is not found. To add it, run" >&2
    echo "  echo 'export PATH=\"\$HOME/.local/bin:\$PATH\"' >> ~/.profile" >&2
    echo "then log out and in again (or run that export line in this terminal)." >&2
    ;;
esac
