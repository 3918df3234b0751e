#!/usr/bin/env bash
# Installs the release build for the current user (menu entry, icon, launcher in ~/.local/bin), making
# the archive first when dist/ has none; "--uninstall" removes what the install put there.
set -euo pipefail
cd "$(dirname "$0")/.."
case "${1:-}" in
  --uninstall) exec sh packaging/install.sh --uninstall ;;
  "") [ -x dist/tralvenne-linux-x64/install.sh ] || bash scripts/package.sh
      exec sh dist/tralvenne-linux-x64/install.sh ;;
  *) echo "usage: scripts/install.sh [--uninstall]" >&2; exit 2 ;;
esac
