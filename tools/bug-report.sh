#!/usr/bin/env bash
# Records a play session for a bug report, or replays one.
#   tools/bug-report.sh record bug.txt [game options...]   play until the bug shows, then close the window
#   tools/bug-report.sh replay bug.txt [game options...]   plays it back headless from the preferences it started with
set -euo pipefail
cd "$(dirname "$0")/.."
mode=${1:?record or replay}
recording=${2:?the recording file}
shift 2
case "$mode" in
  record)
    dotnet run --project src/App -- --record "$recording" "$@"
    ;;
  replay)
    folder=$(mktemp -d)
    trap 'rm -rf "$folder"' EXIT
    if [ -f "$recording.prefs.json" ]; then
      cp "$recording.prefs.json" "$folder/prefs.json"
    fi
    dotnet run --project src/App -- --headless --data-dir "$folder" --script "$recording" "$@"
    ;;
  *)
    echo "usage: $0 record|replay FILE [game options...]" >&2
    exit 2
    ;;
esac
