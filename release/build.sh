#!/usr/bin/env bash
# Builds the player's releases: the game with its own .NET runtime, so nothing needs installing.
#
#   release/build.sh [--out DIR] [RID...]     RIDs: linux-x64 win-x64 osx-arm64 (all three by default)
#
# Each lands in DIR (release/out by default) as a folder kestrova-VERSION-RID and an archive of it:
#   linux-x64   kestrova-VERSION-linux-x64.tar.gz   the game, kestrova.desktop, the icon, install-desktop-entry.sh
#   win-x64     kestrova-VERSION-win-x64.zip        Kestrova.exe with the icon inside, icon.ico
#   osx-arm64   kestrova-VERSION-osx-arm64.tar.gz   the game and icon.png
# VERSION is `git describe --tags --always --dirty`; the about dialog and the log's first line show it.
set -euo pipefail
cd "$(dirname "$0")/.."
ROOT="$(pwd)"

OUT="$ROOT/release/out"
RIDS=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) OUT="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    linux-x64|win-x64|osx-arm64) RIDS+=("$1"); shift ;;
    *) echo "release/build.sh: unknown argument $1 (RIDs: linux-x64 win-x64 osx-arm64, or --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#RIDS[@]} -gt 0 ] || RIDS=(linux-x64 win-x64 osx-arm64)

VERSION="$(git describe --tags --always --dirty 2>/dev/null || echo dev)"
# A tag such as v1.2.3 is also the assembly's number; a bare commit leaves it at 1.0.0.
NUMBER="$(echo "$VERSION" | sed -nE 's/^v?([0-9]+\.[0-9]+(\.[0-9]+)?).*$/\1/p')"

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

PROPS=(-c Release "-p:InformationalVersion=$VERSION")
[ -n "$NUMBER" ] && PROPS+=("-p:Version=$NUMBER")

# The icon, painted by the game itself (--export-art writes icon.png and icon.ico).
echo "== icon"
dotnet run --project src/Game --artifacts-path "$WORK/host" "${PROPS[@]}" -- --export-art "$WORK/art" >/dev/null
for f in icon.png icon.ico; do [ -s "$WORK/art/$f" ] || { echo "release/build.sh: the game wrote no $f" >&2; exit 1; }; done

mkdir -p "$OUT"
for RID in "${RIDS[@]}"; do
  NAME="kestrova-$VERSION-$RID"
  DIR="$OUT/$NAME"
  echo "== $RID -> $DIR"
  rm -rf "$DIR"
  EXTRA=()
  [ "$RID" = win-x64 ] && EXTRA+=("-p:ApplicationIcon=$WORK/art/icon.ico")
  # Own artifacts folder per RID: the work tree's bin/ and obj/ stay as `dotnet build` left them.
  dotnet publish src/Game -r "$RID" --artifacts-path "$WORK/artifacts" -o "$DIR" "${PROPS[@]}" "${EXTRA[@]}" >"$WORK/publish-$RID.log" 2>&1 \
    || { cat "$WORK/publish-$RID.log" >&2; echo "release/build.sh: dotnet publish -r $RID failed" >&2; exit 1; }
  case "$RID" in
    win-x64) LIB="raylib.dll"; EXE="Kestrova.exe" ;;
    osx-arm64) LIB="libraylib.dylib"; EXE="Kestrova" ;;
    *) LIB="libraylib.so"; EXE="Kestrova" ;;
  esac
  for f in "$EXE" "$LIB" Kestrova.dll content/Tables content/Levels; do
    [ -e "$DIR/$f" ] || { echo "release/build.sh: $RID release lacks $f" >&2; exit 1; }
  done
  # Debug symbols stay out of the player's download.
  find "$DIR" -name '*.pdb' -delete

  case "$RID" in
    linux-x64)
      cp "$WORK/art/icon.png" "$DIR/kestrova.png"
      cat > "$DIR/kestrova.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Kestrova
Comment=Tower defence: hold the roads against the waves
Exec=Kestrova
Icon=kestrova
Terminal=false
Categories=Game;StrategyGame;
DESKTOP
      cat > "$DIR/install-desktop-entry.sh" <<'INSTALL'
#!/bin/sh
# Puts Kestrova in the desktop's menu, started from this folder (run it again after moving it).
set -e
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/64x64/apps"
cp "$here/kestrova.png" "$data/icons/hicolor/64x64/apps/kestrova.png"
sed -e "s|^Exec=.*|Exec=\"$here/Kestrova\"|" -e "s|^Icon=.*|Icon=$here/kestrova.png|" "$here/kestrova.desktop" > "$data/applications/kestrova.desktop"
echo "Kestrova is in the menu: $data/applications/kestrova.desktop"
INSTALL
      chmod +x "$DIR/install-desktop-entry.sh" "$DIR/Kestrova"
      tar -C "$OUT" -czf "$OUT/$NAME.tar.gz" "$NAME"
      echo "   $OUT/$NAME.tar.gz"
      ;;
    win-x64)
      cp "$WORK/art/icon.ico" "$DIR/icon.ico"
      rm -f "$OUT/$NAME.zip"
      if command -v zip >/dev/null 2>&1; then
        (cd "$OUT" && zip -qr "$NAME.zip" "$NAME")
      else
        (cd "$OUT" && python3 -m zipfile -c "$NAME.zip" "$NAME")
      fi
      echo "   $OUT/$NAME.zip"
      ;;
    osx-arm64)
      cp "$WORK/art/icon.png" "$DIR/icon.png"
      chmod +x "$DIR/Kestrova"
      tar -C "$OUT" -czf "$OUT/$NAME.tar.gz" "$NAME"
      echo "   $OUT/$NAME.tar.gz"
      ;;
  esac
done
