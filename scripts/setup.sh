#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine: the X, OpenGL (Mesa) and Xvfb
# libraries Raylib opens at run time, xdotool, with which the end-to-end tests click and type in the window, and
# dbus-daemon, which the desktop-bus tests start as a session bus of their own; desktop-file-utils and
# appstream, whose validators scripts/package.sh runs on the desktop entry and the metainfo.
# Does nothing for packages already there.
set -euo pipefail

packages=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libasound2 dbus-daemon
  desktop-file-utils appstream)
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "the .NET 10 SDK is needed (dotnet on PATH)" >&2
  exit 1
fi
