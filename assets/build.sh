#!/usr/bin/env bash
# Remakes the game's models: every assets/<kind>/<name>.py writes assets/<kind>/<name>.glb beside
# it, each in a Blender process of its own, several at a time. Needs Debian's blender and
# python3-numpy (the glTF exporter uses it); the game itself needs neither.
#
#   assets/build.sh            # all of them
#   assets/build.sh mother     # those whose script name contains "mother"
set -euo pipefail
cd "$(dirname "$0")"
command -v blender >/dev/null || { echo "needs blender: sudo apt-get install -y blender python3-numpy"; exit 2; }
mapfile -t scripts < <(find . -mindepth 2 -maxdepth 2 -name '*.py' -not -path './lib/*' -not -path './node_modules/*' | sort | grep -- "${1:-}")
[ ${#scripts[@]} -gt 0 ] || { echo "no asset script matches '${1:-}'"; exit 2; }
log=$(mktemp -d); trap 'rm -rf "$log"' EXIT
printf '%s\n' "${scripts[@]}" | xargs -P "$(nproc)" -I{} sh -c '
    name=$(echo "{}" | tr "/." "__")
    if PYTHONPATH="$PWD/lib" blender -b --factory-startup --python-exit-code 1 --python "{}" >"'"$log"'/$name.log" 2>&1
    then echo "made {}"; else echo "FAILED {} (log below)"; tail -n 30 "'"$log"'/$name.log"; exit 1; fi'
