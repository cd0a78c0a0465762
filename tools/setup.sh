#!/usr/bin/env bash
# Native packages for the window, software GL, the virtual screen and audio.
set -euo pipefail
pkgs="xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrender1 libxcursor1 libxrandr2 libxi6 libxinerama1 libxtst6 libasound2"
missing=""
for p in $pkgs; do dpkg -s "$p" >/dev/null 2>&1 || missing="$missing $p"; done
if [ -n "$missing" ]; then
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $missing
fi
# A null ALSA device so audio opens on machines without a sound card.
if [ ! -f "$HOME/.asoundrc" ] && ! aplay -l >/dev/null 2>&1; then
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$HOME/.asoundrc" || true
fi
