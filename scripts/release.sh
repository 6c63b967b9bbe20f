#!/usr/bin/env bash
# Builds the archives a player downloads: for each system a self-contained, single-file build of
# the game (no .NET to install), its assets, icon, the licences of what it is built with and a
# PLAYING.txt, packed as one archive.
#
#   scripts/release.sh [VERSION] [--only RID]... [--out DIR]
#
# VERSION is 1.2.3 or 1.2.3-rc.1 (a leading v is dropped); without it the latest version tag is
# used. RID is linux-x64, win-x64, osx-arm64 or osx-x64 (default: all four). The archives and
# their SHA-256 sums go to DIR (default: out/release). Needs the .NET 10 SDK, tar and gzip, and for
# the Windows archive zip or Python 3. Nothing in the working tree's bin/ and obj/ is touched.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
all_rids="linux-x64 win-x64 osx-arm64 osx-x64"

usage() {
  sed -n '6,11p' "$0" | sed 's/^# \{0,1\}//' >&2
  exit 1
}

fail() {
  echo "release: $*" >&2
  exit 1
}

version=""
rids=""
out="$root/out/release"
while [ $# -gt 0 ]; do
  case "$1" in
    --only)
      [ $# -ge 2 ] || usage
      case " $all_rids " in
        *" $2 "*) rids="$rids $2" ;;
        *) fail "unknown system '$2'; choose from: $all_rids" ;;
      esac
      shift 2
      ;;
    --out)
      [ $# -ge 2 ] || usage
      out=$2
      shift 2
      ;;
    -h | --help) usage ;;
    -*) fail "unknown option '$1'" ;;
    *)
      [ -z "$version" ] || usage
      version=$1
      shift
      ;;
  esac
done
rids=${rids:-$all_rids}

if [ -z "$version" ]; then
  version=$(git -C "$root" describe --tags --abbrev=0 --match 'v[0-9]*.[0-9]*.[0-9]*' --match '[0-9]*.[0-9]*.[0-9]*' 2>/dev/null) \
    || fail "no VERSION given and no version tag (v1.2.3) found"
fi
version=${version#v}
# The version names files and goes into the build, so it is held to a plain form.
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]] || fail "'$version' is not a version like 1.2.3 or 1.2.3-rc.1"
short_version=${version%%-*}

command -v dotnet >/dev/null || fail "the .NET 10 SDK (dotnet) is not on PATH"
command -v tar >/dev/null || fail "tar is not on PATH"
case " $rids " in
  *" win-x64 "*)
    if ! command -v zip >/dev/null && ! command -v python3 >/dev/null; then
      fail "the Windows archive needs zip or python3 on PATH"
    fi
    ;;
esac

mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/rampcity-release.XXXXXX")
trap 'rm -rf "$work"' EXIT

# Builds share one output folder outside the tree; build servers would outlive the script.
build_flags=(-c Release --artifacts-path "$work/build" --disable-build-servers -v:q)

echo "Ramp City $version: drawing the icons"
dotnet run --project "$root/packaging/RampCity.Icons" "${build_flags[@]}" -- "$work/icons" >/dev/null

nuget=$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: //p')
if command -v cygpath >/dev/null; then
  nuget=$(cygpath -u "$nuget")
fi
nuget=${nuget%/}
[ -d "$nuget" ] || fail "cannot find the NuGet package folder ('$nuget')"

# Writes the licences of the fonts, the runtime and every package the build used into $2.
collect_licences() {
  local rid=$1 dest=$2
  local assets="$work/build/obj/RampCity.Desktop/project.assets.json"
  mkdir -p "$dest"
  cp "$root/packaging/licenses/README.txt" "$dest/README.txt"
  cp "$root/assets/fonts/OFL.txt" "$dest/fonts-OFL.txt"

  local runtime_version
  runtime_version=$(grep -A1 "\"Microsoft.NETCore.App.Runtime.$rid\"" "$assets" | sed -n 's/.*"version": "\[\([^,]*\),.*/\1/p') || true
  local runtime="$nuget/microsoft.netcore.app.runtime.$rid/$runtime_version"
  if [ -z "$runtime_version" ] || [ ! -f "$runtime/LICENSE.TXT" ]; then
    fail "cannot find the .NET runtime pack for $rid in $nuget"
  fi
  cp "$runtime/LICENSE.TXT" "$dest/dotnet-runtime-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-runtime-THIRD-PARTY-NOTICES.txt"

  local path
  while IFS= read -r path; do
    local dir="$nuget/$path"
    local nuspecs=("$dir"/*.nuspec)
    local nuspec=${nuspecs[0]}
    [ -f "$nuspec" ] || fail "no package description in $dir"
    local id
    id=$(sed -n 's:.*<id>\(.*\)</id>.*:\1:p' "$nuspec" | head -n 1)
    # The trimmer runs at build time; nothing of it ships.
    [ "$id" != "Microsoft.NET.ILLink.Tasks" ] || continue

    local file expression
    file=$(sed -n 's:.*<license type="file">\(.*\)</license>.*:\1:p' "$nuspec")
    expression=$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$nuspec")
    if [ -n "$file" ]; then
      cp "$dir/$file" "$dest/$id-LICENSE.txt"
    elif [ -n "$expression" ]; then
      local copyright authors name
      copyright=$(sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$nuspec")
      authors=$(sed -n 's:.*<authors>\(.*\)</authors>.*:\1:p' "$nuspec")
      {
        echo "$id ${path#*/}"
        echo "${copyright:-Copyright the authors ($authors)}"
        echo "Licence: $expression"
        for name in $(echo "$expression" | sed 's/[()]/ /g; s/ OR / /g; s/ AND / /g'); do
          [ -f "$root/packaging/licenses/$name.txt" ] || fail "$id is under $name, which has no text in packaging/licenses/"
          echo
          cat "$root/packaging/licenses/$name.txt"
        done
      } >"$dest/$id-LICENSE.txt"
    else
      fail "$id ${path#*/} states no licence"
    fi

    local notice
    for notice in "$dir"/THIRD-PARTY-NOTICES* "$dir"/NOTICE*; do
      if [ -f "$notice" ]; then
        cp "$notice" "$dest/$id-$(basename "$notice" | sed 's/\.[^.]*$//').txt"
      fi
    done
  done < <(sed -n 's/^ *"path": "\([^"]*\)",\{0,1\}$/\1/p' "$assets" | grep -v '\.csproj$')
  # Files from the package folder keep whatever modes they were unpacked with.
  chmod 644 "$dest"/*
}

# PLAYING.txt for one system: the title, how to start there, then what every system shares.
write_playing() {
  local system=$1 dest=$2 cpu=${3:-}
  cat "$root/packaging/playing/header.txt" "$root/packaging/playing/$system.txt" "$root/packaging/playing/common.txt" |
    sed -e "s/@VERSION@/$version/g" -e "s/@MAC_CPU@/$cpu/g" >"$dest"
}

pack_tar() {
  local name=$1
  local flags=()
  # Owned by nobody in particular, so unpacking as root does not hand files to a stranger's id.
  if tar --version 2>/dev/null | grep -q GNU; then
    flags=(--owner=0 --group=0 --numeric-owner --sort=name)
  fi
  tar -C "$work/stage" "${flags[@]}" -cf - "$name" | gzip -9n >"$out/$name.tar.gz"
}

pack_zip() {
  local name=$1
  rm -f "$out/$name.zip"
  if command -v zip >/dev/null; then
    (cd "$work/stage" && zip -qrX9 "$out/$name.zip" "$name")
  else
    (cd "$work/stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
  fi
}

archives=()
for rid in $rids; do
  echo "Ramp City $version: building $rid"
  publish="$work/publish/$rid"
  icon_flag=()
  if [ "$rid" = win-x64 ]; then
    icon_flag=(-p:WindowsIcon="$work/icons/RampCity.ico")
  fi
  # Stack traces in crash.log keep their line numbers, with paths from the project's root.
  dotnet publish "$root/src/RampCity.Desktop" "${build_flags[@]}" -r "$rid" -o "$publish" \
    -p:Version="$version" -p:DebugType=embedded -p:PathMap="$root=/RampCity" "${icon_flag[@]}"

  name="RampCity-$version-$rid"
  stage="$work/stage/$name"
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      cp -R "$publish/." "$stage/"
      cp "$work/icons/ramp-city.png" "$root/packaging/linux/ramp-city.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$stage/"
      write_playing linux "$stage/PLAYING.txt"
      collect_licences "$rid" "$stage/licenses"
      ;;
    win-*)
      cp -R "$publish/." "$stage/"
      write_playing windows "$stage/PLAYING.txt"
      collect_licences "$rid" "$stage/licenses"
      # Notepad and the rest of Windows expect CRLF line ends in text files.
      find "$stage/PLAYING.txt" "$stage/licenses" -name '*.txt' -print0 | while IFS= read -r -d '' text; do
        sed 's/\r*$/\r/' "$text" >"$text.crlf" && mv "$text.crlf" "$text"
      done
      ;;
    osx-*)
      app="$stage/Ramp City.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$publish/." "$app/MacOS/"
      # The bundle keeps data in Resources; the game finds its assets beside the executable.
      mv "$app/MacOS/assets" "$app/Resources/assets"
      ln -s ../Resources/assets "$app/MacOS/assets"
      cp "$work/icons/RampCity.icns" "$app/Resources/"
      sed "s/@SHORT_VERSION@/$short_version/g" "$root/packaging/macos/Info.plist" >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      cpu="Apple silicon"
      if [ "$rid" = osx-x64 ]; then
        cpu="Intel"
      fi
      write_playing macos "$stage/PLAYING.txt" "$cpu"
      collect_licences "$rid" "$stage/licenses"
      ;;
  esac

  chmod -R u+rwX,go+rX,go-w "$stage"
  case "$rid" in
    win-*)
      pack_zip "$name"
      archives+=("$name.zip")
      ;;
    *)
      pack_tar "$name"
      archives+=("$name.tar.gz")
      ;;
  esac
done

sums="RampCity-$version-SHA256SUMS.txt"
(
  cd "$out"
  if command -v sha256sum >/dev/null; then
    sha256sum "${archives[@]}"
  else
    shasum -a 256 "${archives[@]}"
  fi
) >"$out/$sums"

echo
echo "Ramp City $version, in $out:"
for archive in "${archives[@]}"; do
  bytes=$(wc -c <"$out/$archive" | tr -d ' ')
  name=${archive%.zip}
  name=${name%.tar.gz}
  unpacked=$(du -sk "$work/stage/$name" | cut -f1)
  files=$(find "$work/stage/$name" -type f -o -type l | wc -l | tr -d ' ')
  awk -v a="$archive" -v b="$bytes" -v u="$unpacked" -v f="$files" \
    'BEGIN { printf "  %-36s %6.1f MB  (unpacked %5.1f MB, %d files)\n", a, b / 1048576, u / 1024, f }'
done
echo "  $sums"
