#!/usr/bin/env bash
# The players' packages: ./release.sh VERSION [RID...]
# Builds artifacts/ragbox-VERSION-RID.tar.gz (ragbox-VERSION-win-x64.zip for Windows) for each RID
# named, all four when none is: linux-x64, win-x64, osx-x64, osx-arm64. Each holds the game
# self-contained (no .NET needed), the window library for its system, the icon, a README for
# players and the licences. VERSION must be the game's version, set in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

known=(linux-x64 win-x64 osx-x64 osx-arm64)
usage() {
  echo "usage: ./release.sh VERSION [RID...]   (RIDs: ${known[*]}; all of them when none is named)" >&2
  exit 2
}

[ $# -ge 1 ] || usage
version=$1
shift
game_version=$(sed -nE 's#.*<Version>([^<]+)</Version>.*#\1#p' Directory.Build.props)
if [ "$version" != "$game_version" ]; then
  echo "error: the game's version is $game_version; set <Version> in Directory.Build.props to release $version" >&2
  exit 2
fi

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${known[@]}")
for rid in "${rids[@]}"; do
  case " ${known[*]} " in
    *" $rid "*) ;;
    *) echo "error: unknown RID: $rid" >&2; usage ;;
  esac
done

artifacts=$PWD/artifacts
work=$artifacts/work
rm -rf "$work"
mkdir -p "$work"
packages=$(dotnet nuget locals global-packages --list | sed -E 's/^global-packages: //')

icons=$work/icons
dotnet run --project tools/Ragbox.IconFiles -c Release -- "$icons" >/dev/null

for rid in "${rids[@]}"; do
  name=ragbox-$version-$rid
  stage=$work/$name
  case $rid in
    osx-*) bin=$stage/Ragbox.app/Contents/MacOS ;;
    *) bin=$stage ;;
  esac

  echo "== $name"
  extra=()
  if [ "$rid" = win-x64 ]; then
    extra+=("-p:ApplicationIcon=$icons/ragbox.ico")
  fi
  # The app's project file holds what a package build means (self-contained, ReadyToRun, trimming).
  dotnet publish src/App/Ragbox.App.csproj -c Release -r "$rid" -o "$bin" -nologo -v quiet "${extra[@]}"

  sed "s/@VERSION@/$version/g" packaging/README.txt > "$stage/README.txt"
  cp "$icons/ragbox.png" "$stage/"
  case $rid in
    win-*) cp "$icons/ragbox.ico" "$stage/" ;;
    osx-*)
      mkdir -p "$stage/Ragbox.app/Contents/Resources"
      cp "$icons/ragbox.icns" "$stage/Ragbox.app/Contents/Resources/"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$stage/Ragbox.app/Contents/Info.plist"
      ;;
  esac

  licenses=$stage/licenses
  mkdir -p "$licenses"
  cp packaging/licenses/raylib.txt packaging/licenses/Raylib-cs.txt "$licenses/"
  if [ -e "$bin/Aether.Physics2D.dll" ]; then
    cp packaging/licenses/Aether.Physics2D.txt "$licenses/"
  fi
  cp src/Game/Content/Common/Fonts/LICENSE-DejaVu.txt "$licenses/DejaVu-fonts.txt"
  runtime=$(sed -nE "s#.*\"runtimepack\\.Microsoft\\.NETCore\\.App\\.Runtime\\.$rid\": \"([^\"]+)\".*#\\1#p" "$bin/Ragbox.deps.json" | head -n 1)
  pack=$packages/microsoft.netcore.app.runtime.$rid/$runtime
  if [ -z "$runtime" ] || [ ! -f "$pack/LICENSE.TXT" ]; then
    echo "error: the .NET runtime pack for $rid ($runtime) was not found under $packages" >&2
    exit 1
  fi
  cp "$pack/LICENSE.TXT" "$licenses/dotnet-runtime.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$licenses/dotnet-runtime-third-party-notices.txt"

  case $rid in
    win-*)
      rm -f "$artifacts/$name.zip"
      (cd "$work" && zip -qr -X "$artifacts/$name.zip" "$name")
      package=$artifacts/$name.zip
      ;;
    *)
      tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$artifacts/$name.tar.gz" "$name"
      package=$artifacts/$name.tar.gz
      ;;
  esac
  echo "$package: $(du -h "$package" | cut -f1) packed, $(du -sh "$stage" | cut -f1) unpacked"
done
