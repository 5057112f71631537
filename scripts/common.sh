# Shared by play, test and the scripts in this folder. Source it; it does not run on its own.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

say() { echo "$*" >&2; }

fail() {
  say "$*"
  exit 1
}

has() { command -v "$1" >/dev/null; }

has_library() { PATH=$PATH:/sbin:/usr/sbin ldconfig -p 2>/dev/null | grep -F "$1" >/dev/null; }

has_gl_driver() { has_library libGLX_nvidia.so || compgen -G '/usr/lib*/dri/*_dri.so' >/dev/null || compgen -G '/usr/lib/*/dri/*_dri.so' >/dev/null; }

has_chinese_font() { has fc-list && [[ -n $(fc-list :lang=zh-cn) ]]; }

need_dotnet() {
  (cd "$root" && dotnet --version) >/dev/null 2>&1 ||
    fail "Ghostlight needs the .NET 10 SDK: https://dotnet.microsoft.com/download/dotnet/10.0"
}

# Prints the Debian names of the system packages that the game lacks here.
missing_packages() {
  has_library libGL.so.1 || echo libgl1
  has_gl_driver || echo libgl1-mesa-dri
  has_library libXext.so.6 || echo libxext6
  has fc-list || echo fontconfig
  has_chinese_font || echo fonts-wqy-microhei
}

# The tour also drives a window through the X server's test extension, as a real keyboard and mouse do.
missing_virtual_screen_packages() {
  has Xvfb || echo xvfb
  has xauth || echo xauth
  has_library libXtst.so.6 || echo libxtst6
}

install_packages() {
  (($# > 0)) || return 0
  has apt-get || fail "Please install your system's equivalents of these Debian packages, then try again: $*"
  local as_root=()
  if ((EUID != 0)); then
    has sudo || fail "Please run this as root, then try again: apt-get install $*"
    as_root=(sudo)
  fi
  say "Installing the system packages that are missing: $*"
  "${as_root[@]}" apt-get update -qq >&2 || true # One unreachable source need not stop the install.
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "$@" >&2 ||
    fail "Could not install: $*"
}

# Makes sure of the SDK and the system packages; with --virtual-screen, of those for on_virtual_screen too.
set_up() {
  need_dotnet
  [[ $(uname) == Linux ]] || return 0
  # shellcheck disable=SC2046 # One word a package.
  install_packages $(missing_packages) $([[ ${1:-} != --virtual-screen ]] || missing_virtual_screen_packages)
}

# Runs a command on a screen of its own, so that no window opens on the desktop and no stray input reaches it.
# The screen takes the first display number from 99 on that no other X server holds. The server's lock file decides it,
# so screens that start at the same moment, of this run or of another, never share a number.
on_virtual_screen() {
  if [[ $(uname) != Linux ]]; then
    "$@"
    return
  fi
  (
    auth=$(mktemp)
    errors=$(mktemp)
    cookie=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
    server=
    ready=
    trap '[[ -z $server ]] || kill "$server" 2>/dev/null; rm -f "$auth" "$errors"' EXIT
    # A server that finds the signal ignored sends it to its parent once it takes connections.
    trap 'ready=yes' USR1
    for ((display = 99; ; display++)); do
      ((display < 400)) || fail "Could not start a virtual screen: $(cat "$errors")"
      xauth -q -f "$auth" add ":$display" . "$cookie"
      # Without -noreset the server restarts whenever its last window closes, and turns the next one away meanwhile.
      (
        trap '' USR1
        exec Xvfb ":$display" -auth "$auth" -nolisten tcp -noreset -screen 0 1920x1080x24 2>"$errors"
      ) &
      server=$!
      # It ends at once if another server holds the number.
      while [[ -z $ready ]] && kill -0 "$server" 2>/dev/null; do sleep 0.05; done
      [[ -z $ready ]] || break
      server=
    done
    DISPLAY=:$display XAUTHORITY=$auth env -u WAYLAND_DISPLAY SDL_VIDEO_DRIVER=x11 SDL_AUDIO_DRIVER=dummy "$@"
  )
}

# What the tools and tests write for a while (the temporary folders, the caches of the virtual screens' programs) goes
# into the checkout, as the rest of a run does, so that two checkouts that run at once share no folder.
keep_scratch_in_checkout() {
  export TMPDIR=$root/artifacts/tmp XDG_CACHE_HOME=$root/artifacts/cache
  mkdir -p "$TMPDIR" "$XDG_CACHE_HOME"
}

# Builds a project or the solution, and shows the compiler's output only when it fails.
# The projects form a chain, so starting more build processes costs more time than they save.
# One build at a time: a second ./play started while the first still builds waits for it, rather than both writing
# the same files.
build() {
  local output one_at_a_time=()
  mkdir -p "$root/artifacts"
  ! has flock || one_at_a_time=(flock "$root/artifacts/.build-lock")
  output=$(cd "$root" && "${one_at_a_time[@]}" dotnet build "$@" -maxcpucount:1 --verbosity quiet 2>&1) || fail "$output"
}
