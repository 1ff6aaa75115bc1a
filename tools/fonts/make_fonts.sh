#!/usr/bin/env bash
# Rebuilds content/fonts from the npm packages of Noto Sans SC/TC/JP.
# Needs npm and Debian's fonttools (apt-get install -y fonttools).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="${NOTO_VERSION:-0.4.3}"
cd "$work"
for lang in sc tc jp; do
    npm pack --silent "@expo-google-fonts/noto-sans-$lang@$version" >/dev/null
    mkdir "$lang"
    tar xzf "expo-google-fonts-noto-sans-$lang-$version.tgz" -C "$lang"
done

/usr/bin/python3 "$here/subset_fonts.py" \
    --sc "$work/sc/package/400Regular/NotoSansSC_400Regular.ttf" \
    --tc "$work/tc/package/400Regular/NotoSansTC_400Regular.ttf" \
    --jp "$work/jp/package/400Regular/NotoSansJP_400Regular.ttf" \
    --content "$repo/content" \
    --out "$repo/content/fonts"

cp "$work/sc/package/LICENSE_FONT" "$repo/content/fonts/OFL.txt"
