#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, when they are missing:
# a virtual display for the real-window tests, xdotool, xprop and desktop-file-validate to drive and check them, software OpenGL,
# fonts for all nine languages, and a sound server the sound test runs privately with a null sink (so sounds
# really play, with no sound card).
# Sourced by test.sh and play.sh; does nothing on machines that already have them.

ENDGAME_PACKAGES=(xvfb xauth xdotool x11-utils desktop-file-utils libgl1-mesa-dri libglx-mesa0 fontconfig fonts-noto-core fonts-noto-cjk pulseaudio)

endgame_missing_packages() {
  local missing=()
  if ! command -v dpkg-query >/dev/null 2>&1; then
    return 0
  fi
  for p in "${ENDGAME_PACKAGES[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed'; then
      missing+=("$p")
    fi
  done
  echo "${missing[@]:-}"
}

endgame_install_packages() {
  local missing
  missing=$(endgame_missing_packages)
  [ -z "$missing" ] && return 0
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "note: please install: $missing" >&2
    return 0
  fi
  local sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
      echo "note: please install (as root): apt-get install $missing" >&2
      return 0
    fi
  fi
  echo "Installing system packages: $missing"
  # shellcheck disable=SC2086
  $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends $missing >/dev/null
}
