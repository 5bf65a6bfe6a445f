#!/usr/bin/env bash
# Makes the downloads a player runs without installing .NET: self-contained, single-file,
# ReadyToRun builds with the raylib library of each platform, packed as
#   ringfall-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS), and SHA256SUMS beside them.
#
#   bash release/build.sh                      all four platforms, into out/release/
#   bash release/build.sh --rid linux-x64      one platform (--rid may be repeated)
#   bash release/build.sh --out DIR            somewhere else
#
# The version is the latest vX.Y.Z git tag, else the VERSION file (release/Version.targets).
set -euo pipefail
shopt -u patsub_replacement 2>/dev/null || true

root=$(cd "$(dirname "$0")/.." && pwd)
here="$root/release"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=()
out="$root/out/release"

while [ $# -gt 0 ]; do
  case "$1" in
    --rid) [ $# -ge 2 ] || { echo "--rid needs a platform: ${all_rids[*]}" >&2; exit 2; }
           case " ${all_rids[*]} " in *" $2 "*) rids+=("$2") ;; *) echo "--rid: unknown platform '$2' (one of: ${all_rids[*]})" >&2; exit 2 ;; esac
           shift 2 ;;
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }
           mkdir -p "$2"; out=$(cd "$2" && pwd); shift 2 ;;
    -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "unknown argument '$1' (try --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=("${all_rids[@]}")

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
command -v dotnet >/dev/null || { echo "release: the .NET SDK (dotnet) is needed to build" >&2; exit 1; }
for r in "${rids[@]}"; do
  case "$r" in win-*|osx-*) command -v zip >/dev/null || { echo "release: 'zip' is needed for the $r archive (apt-get install zip)" >&2; exit 1; } ;; esac
done

version=$(dotnet msbuild "$root/src/Ringfall.Game/Ringfall.Game.csproj" -nologo -t:RingfallVersion -getProperty:RingfallVersion | tr -d '\r' | tail -n 1)
short=${version%%[-+]*}
[[ "$short" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release: could not read the version (got '$version')" >&2; exit 1; }
echo "Ringfall $version: ${rids[*]}"

work="$out/work"
rm -rf "$work"
mkdir -p "$work"
dotnet run --project "$here/icons/Icons.csproj" -c Release -- "$work/icons" >/dev/null

# $1 = template, then NAME=VALUE pairs for its @NAME@ marks.
fill() {
  local text
  text=$(cat "$1"); shift
  for pair in "$@"; do
    local name=${pair%%=*} value=${pair#*=}
    text=${text//@$name@/$value}
  done
  printf '%s\n' "$text"
}

player_readme() { # RID PLATFORM-NAME OS
  local rid=$1 name=$2 os=$3 arch="" hint=""
  case "$rid" in
    osx-arm64) arch="Apple silicon (arm64)"; hint="this one is for Macs with an M-series chip." ;;
    osx-x64) arch="Intel (x64)"; hint="this one is for Macs with an Intel processor." ;;
  esac
  local start where
  start=$(fill "$here/player/start-$os.txt" "ARCH=$arch" "ARCHHINT=$hint")
  where=$(cat "$here/player/where-$os.txt")
  fill "$here/player/README.txt" "VERSION=$version" "PLATFORM=$name" "START=$start" "WHERE=$where"
}

publish() { # RID FOLDER
  dotnet publish "$root/src/Ringfall.Desktop/Ringfall.Desktop.csproj" -c Release -r "$1" --self-contained \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=embedded \
    -p:RingfallVersion="$version" -p:ApplicationIcon="$work/icons/ringfall.ico" \
    -p:Product=Ringfall -p:AssemblyTitle=Ringfall -p:Company="The Ringfall developers" \
    -o "$2" -nologo -v:quiet -clp:NoSummary
  # Start-up needs nothing else: no symbol files, no leftovers.
  rm -f "$2"/*.pdb "$2"/*.dbg
}

stage_linux() { # PUBLISH STAGE
  local pub=$1 dir=$2 id=org.ringfall.Ringfall
  mkdir -p "$dir/share/applications" "$dir/share/metainfo"
  cp -a "$pub/." "$dir/"
  mv "$dir/Ringfall.Desktop" "$dir/ringfall"
  # raylib's window (GLFW) is classed after its title.
  fill "$here/linux/$id.desktop" "WMCLASS=Ringfall" > "$dir/share/applications/$id.desktop"
  fill "$here/linux/$id.metainfo.xml" "VERSION=$version" "DATE=$(date -u +%Y-%m-%d)" > "$dir/share/metainfo/$id.metainfo.xml"
  for s in 16 24 32 48 64 128 256 512; do
    mkdir -p "$dir/share/icons/hicolor/${s}x${s}/apps"
    cp "$work/icons/ringfall-$s.png" "$dir/share/icons/hicolor/${s}x${s}/apps/$id.png"
  done
  cp "$work/icons/ringfall-256.png" "$dir/ringfall.png"
  cp "$here/linux/install.sh" "$dir/install.sh"
  chmod 755 "$dir/ringfall" "$dir/install.sh"
  player_readme linux-x64 "Linux (x86-64)" linux > "$dir/README.txt"
}

stage_windows() { # PUBLISH STAGE
  local pub=$1 dir=$2
  mkdir -p "$dir"
  cp -a "$pub/." "$dir/"
  mv "$dir/Ringfall.Desktop.exe" "$dir/Ringfall.exe"
  player_readme win-x64 "Windows (64-bit)" windows | sed 's/$/\r/' > "$dir/README.txt"
}

stage_macos() { # RID PUBLISH STAGE
  local rid=$1 pub=$2 dir=$3 app="$3/Ringfall.app/Contents" name
  mkdir -p "$app/MacOS" "$app/Resources"
  cp -a "$pub/." "$app/MacOS/"
  mv "$app/MacOS/Ringfall.Desktop" "$app/MacOS/Ringfall"
  chmod 755 "$app/MacOS/Ringfall"
  cp "$work/icons/ringfall.icns" "$app/Resources/Ringfall.icns"
  fill "$here/macos/Info.plist" "VERSION=$version" "SHORTVERSION=$short" > "$app/Info.plist"
  printf 'APPL????' > "$app/PkgInfo"
  case "$rid" in osx-arm64) name="macOS (Apple silicon)" ;; *) name="macOS (Intel)" ;; esac
  player_readme "$rid" "$name" macos > "$dir/README.txt"
}

archives=()
for rid in "${rids[@]}"; do
  base="ringfall-$version-$rid"
  pub="$work/publish/$rid"
  stage="$work/stage/$base"
  echo "== $rid: publishing"
  publish "$rid" "$pub"
  case "$rid" in
    linux-*) stage_linux "$pub" "$stage" ;;
    win-*) stage_windows "$pub" "$stage" ;;
    osx-*) stage_macos "$rid" "$pub" "$stage" ;;
  esac
  rm -f "$out/$base.tar.gz" "$out/$base.zip"
  # Archives hold one folder named like the archive; owners and times are not the builder's business.
  case "$rid" in
    linux-*) tar -C "$work/stage" --owner=0 --group=0 --numeric-owner -czf "$out/$base.tar.gz" "$base"
             archives+=("$base.tar.gz") ;;
    *) (cd "$work/stage" && zip -qry -X "$out/$base.zip" "$base")
       archives+=("$base.zip") ;;
  esac
done

# One checksum file for what this run made; earlier archives of the same version are kept.
(cd "$out" && sha256sum "${archives[@]}" > "SHA256SUMS.new" && \
  { [ -f SHA256SUMS ] && grep -v -F -f <(printf '  %s\n' "${archives[@]}") SHA256SUMS || true; } >> SHA256SUMS.new && \
  sort -k2 SHA256SUMS.new > SHA256SUMS && rm SHA256SUMS.new)
rm -rf "$work"

echo
echo "Ringfall $version, in $out:"
(cd "$out" && for a in "${archives[@]}"; do printf '  %-44s %6s MB\n' "$a" "$(awk -v b="$(stat -c %s "$a")" 'BEGIN { printf "%.1f", b / 1048576 }')"; done)
echo "  SHA256SUMS"
