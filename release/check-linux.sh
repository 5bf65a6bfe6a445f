#!/usr/bin/env bash
# Checks a Linux release the way a player gets it: unpacked into an empty folder and run where no
# .NET is reachable (a PATH and DOTNET_ROOT that lead nowhere, a home of its own).
#
#   bash release/check-linux.sh out/release/ringfall-0.1.0-linux-x64.tar.gz
#
# With a display (DISPLAY set) it also opens the window once and times the first frame.
set -uo pipefail

archive=${1:?usage: check-linux.sh ARCHIVE.tar.gz}
archive=$(cd "$(dirname "$archive")" && pwd)/$(basename "$archive")
name=$(basename "$archive" .tar.gz)
version=${name#ringfall-}
version=${version%-linux-*}
failures=0
ok() { echo "ok: $*"; }
bad() { echo "FAILED: $*"; failures=$((failures + 1)); }

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$tmp/unpacked" "$tmp/home" "$tmp/bin"
# The system's tools (the install script uses them), without the SDK's dotnet.
for d in /bin /usr/bin; do
  for t in "$d"/*; do
    case "${t##*/}" in dotnet*) continue ;; esac
    [ -x "$t" ] && [ ! -e "$tmp/bin/${t##*/}" ] && ln -s "$t" "$tmp/bin/${t##*/}"
  done
done

if [ -f "$(dirname "$archive")/SHA256SUMS" ]; then
  if (cd "$(dirname "$archive")" && grep -F "  $(basename "$archive")" SHA256SUMS | sha256sum -c --quiet -); then ok "checksum"; else bad "checksum of $(basename "$archive") does not match SHA256SUMS"; fi
else
  bad "no SHA256SUMS beside $archive"
fi

tar -xzf "$archive" -C "$tmp/unpacked" || { bad "could not unpack $archive"; echo "$failures failed"; exit 1; }
game="$tmp/unpacked/$name"
for f in ringfall libraylib.so libe_sqlite3.so README.txt install.sh Assets share/applications/org.ringfall.Ringfall.desktop share/metainfo/org.ringfall.Ringfall.metainfo.xml; do
  [ -e "$game/$f" ] || bad "the archive has no $name/$f"
done

# A player's machine: nothing of the SDK on the way.
bare() {
  env -i HOME="$tmp/home" PATH="$tmp/bin" DOTNET_ROOT="$tmp/no-dotnet" LANG=C.UTF-8 \
    ${DISPLAY:+DISPLAY="$DISPLAY"} ${LIBGL_ALWAYS_SOFTWARE:+LIBGL_ALWAYS_SOFTWARE="$LIBGL_ALWAYS_SOFTWARE"} "$@"
}
if bare sh -c 'command -v dotnet' >/dev/null 2>&1; then bad "dotnet is still reachable on the bare PATH"; fi

out=$(cd "$game" && bare ./ringfall --version 2>&1)
if [ "$out" = "Ringfall $version" ]; then ok "--version: $out"; else bad "--version printed '$out', expected 'Ringfall $version'"; fi

start=$(date +%s.%N)
out=$(cd "$game" && bare ./ringfall --headless --autoplay --frames 600 2>&1)
rc=$?
took=$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { printf "%.2f", b - a }')
summary=$(printf '%s\n' "$out" | grep '^autoplay: ' || true)
if [ $rc -eq 0 ] && printf '%s' "$summary" | grep -q ' 600 frames' && printf '%s\n' "$out" | grep -q 'passed in'; then
  ok "--headless --autoplay --frames 600 (${took} s): $summary"
else
  bad "--headless --autoplay --frames 600 exited $rc: $out"
fi

# The install script, into the bare home.
if (cd "$game" && bare /bin/sh ./install.sh >/dev/null); then
  data="$tmp/home/.local/share"
  for f in applications/org.ringfall.Ringfall.desktop metainfo/org.ringfall.Ringfall.metainfo.xml icons/hicolor/256x256/apps/org.ringfall.Ringfall.png; do
    [ -f "$data/$f" ] || bad "install.sh did not put $f into the data folder"
  done
  grep -q "^Exec=\"$tmp/home/.local/opt/ringfall/ringfall\"$" "$data/applications/org.ringfall.Ringfall.desktop" || bad "the installed menu entry does not start the installed game"
  out=$(bare "$tmp/home/.local/bin/ringfall" --version 2>&1)
  [ "$out" = "Ringfall $version" ] || bad "the installed ringfall printed '$out'"
  if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$data/applications/org.ringfall.Ringfall.desktop" || bad "desktop-file-validate"
  fi
  if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net --pedantic "$data/metainfo/org.ringfall.Ringfall.metainfo.xml" >"$tmp/as.txt" 2>&1 \
      || { grep -q -E '^E:|error' "$tmp/as.txt" && bad "appstreamcli validate: $(cat "$tmp/as.txt")"; }
  fi
  (cd "$tmp/home" && bare /bin/sh "$tmp/home/.local/opt/ringfall/install.sh" --uninstall >/dev/null) || bad "install.sh --uninstall failed"
  left=$(cd "$tmp/home" && find . -name 'org.ringfall.Ringfall*' -o -path ./.local/opt/ringfall -o -path ./.local/bin/ringfall)
  if [ -z "$left" ]; then ok "install.sh and install.sh --uninstall"; else bad "install.sh --uninstall left: $left"; fi
else
  bad "install.sh failed"
fi

# The window, where there is a display: the first frame drawn and saved, timed from the start.
if [ -n "${DISPLAY:-}" ]; then
  start=$(date +%s.%N)
  out=$(cd "$game" && bare ./ringfall --frames 1 --size 360x640 --screenshot "$tmp/first.png" 2>&1)
  rc=$?
  took=$(awk -v a="$start" -v b="$(date +%s.%N)" 'BEGIN { printf "%.2f", b - a }')
  if [ $rc -eq 0 ] && [ -s "$tmp/first.png" ]; then ok "window: first frame drawn and saved in ${took} s (start to exit)"; else bad "window run exited $rc: $out"; fi
fi

if [ $failures -eq 0 ]; then echo "linux release $name: all checks passed"; else echo "linux release $name: $failures checks failed"; fi
[ $failures -eq 0 ]
