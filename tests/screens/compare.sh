#!/usr/bin/env bash
# Compares two screenshot folders pixel by pixel (ImageMagick): tests/screens/compare.sh BEFORE AFTER
# Prints each screen's count of differing pixels; exit code 1 when any differs or is missing.
set -uo pipefail
status=0
for before in "$1"/*.png; do
  name=$(basename "$before")
  after="$2/$name"
  if [ ! -f "$after" ]; then echo "$name: missing"; status=1; continue; fi
  diff=$(compare -metric AE "$before" "$after" null: 2>&1)
  echo "$name: $diff"
  [ "$diff" = "0" ] || status=1
done
exit $status
