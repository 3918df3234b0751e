#!/usr/bin/env bash
# Regenerates every sound of the game with sox: effects as 44.1 kHz 16-bit mono WAV, the two music loops
# as mono Ogg Vorbis. Run from anywhere; the files land next to this script. -R keeps the noise the same
# from run to run, so regenerating changes no file.
set -euo pipefail
cd "$(dirname "$0")"
mkdir -p UI music Stories

FX=(-r 44100 -b 16 -c 1)

# A soft bell-like tone: sine plus a quiet octave, quick attack, long exponential tail.
# tone FREQ SECONDS [DELAY]
tone() { echo "|sox -R -r 44100 -c 2 -n -c 1 -p synth $2 sine $1 sine $(echo "$1*2" | bc) remix 1v0.8,2v0.2 fade q 0.005 $2 $2 pad ${3:-0}"; }

# A plucked note with a gentle tail. pluck FREQ SECONDS [DELAY]
pluck() { echo "|sox -R -n -r 44100 -c 1 -p synth $2 pluck $1 fade q 0.003 $2 $2 pad ${3:-0}"; }

# A short filtered noise burst, for taps and claps. burst SECONDS LOW HIGH [DELAY]
burst() { echo "|sox -R -n -r 44100 -c 1 -p synth $1 pinknoise sinc $2-$3 fade q 0.002 $1 $1 pad ${4:-0}"; }

# Mixes the parts (each a sox pipe) and writes a normalised effect.
# mix OUT PEAK_DB PART...
mix() { local out=$1 peak=$2; shift 2; sox -R -m "$@" "${FX[@]}" "$out" gain -n "$peak"; }

# --- effects -------------------------------------------------------------------------------------
sox -R -n "${FX[@]}" UI/click.wav synth 0.05 sine 1800 sine 2600 remix - fade q 0.001 0.05 0.045 gain -n -6
sox -R -n "${FX[@]}" UI/tap_to_object.wav synth 0.14 sine 520:880 fade q 0.004 0.14 0.12 gain -n -4
sox -R -n "${FX[@]}" UI/bubble.wav synth 0.11 sine 320:1100 fade q 0.003 0.11 0.09 gain -n -5
sox -R -n "${FX[@]}" UI/appear.wav synth 0.32 sine 500:1500 sine 750:2250 remix 1v0.7,2v0.3 fade h 0.06 0.32 0.22 gain -6 \
  reverb 30 50 40 gain -n -5
mix UI/true.wav -3 "$(tone 1046.5 0.30)" "$(tone 1568 0.45 0.09)"
mix UI/answer_false.wav -4 "$(pluck 392 0.25)" "$(pluck 311.1 0.45 0.14)" "$(tone 196 0.55 0.14)"
# The wheel's tick as a slot passes the pointer: a short woody click, bright enough to hear in a run.
mix UI/wheel_tick.wav -8 "$(burst 0.018 2000 5000)" "$(tone 1400 0.03)"
mix UI/tiktak.wav -6 "$(burst 0.03 3000 7000)" "$(burst 0.03 1500 4000 0.25)"
# Typing: a light run of key taps for about a second, the pace a talk bubble types at, uneven enough
# not to sound like a machine.
typing=()
for t in 0 0.07 0.15 0.21 0.30 0.37 0.46 0.52 0.61 0.68 0.77 0.84 0.92; do typing+=("$(burst 0.02 2500 6000 $t)"); done
mix UI/typing.wav -9 "${typing[@]}"
mix UI/clap.wav -3 "$(burst 0.09 800 3000)" "$(burst 0.08 900 3500 0.11)" "$(burst 0.09 700 2800 0.23)" \
  "$(burst 0.08 1000 3200 0.31)" "$(burst 0.09 800 3000 0.42)" "$(burst 0.12 900 3000 0.55)"

# --- jingles -------------------------------------------------------------------------------------
mix UI/result_win.wav -3 "$(pluck 523.3 0.5)" "$(pluck 659.3 0.5 0.14)" "$(pluck 784 0.5 0.28)" \
  "$(tone 1046.5 1.2 0.42)" "$(tone 1318.5 1.1 0.52)"
mix UI/result_lose.wav -4 "$(pluck 392 0.6)" "$(pluck 329.6 0.6 0.22)" "$(pluck 293.7 0.6 0.44)" \
  "$(tone 261.6 1.0 0.66)"

# --- music ---------------------------------------------------------------------------------------
# A soft pad chord: three sines a little detuned, swelling in and out. pad SECONDS F1 F2 F3
pad() { echo "|sox -R -r 44100 -c 3 -n -c 1 -p synth $1 sine $2 sine $3 sine $4 remix - tremolo 0.25 20 fade h 1.2 $1 1.2"; }

# music OUT CHORD... where each chord is "F1 F2 F3": six seconds per chord of a soft pad under a slow
# arpeggio an octave up, one plucked note every 0.75 s.
music() {
  local out=$1 work n=0 sections=()
  work=$(mktemp -d); shift
  for chord in "$@"; do
    # shellcheck disable=SC2086
    set -- $chord
    local notes=()
    for f in $1 $2 $3 $2 $1 $2 $3 $2; do notes+=("$(pluck "$(echo "$f*2" | bc)" 0.75)"); done
    sox -R "${notes[@]}" -r 44100 -c 1 "$work/arp$n.wav"
    sox -R -m -v 0.5 "$(pad 6 $1 $2 $3)" -v 0.45 "$work/arp$n.wav" -r 44100 -c 1 "$work/section$n.wav"
    sections+=("$work/section$n.wav"); n=$((n + 1))
  done
  # The reverb tail past the end is folded back onto the start, so the loop's seam rings like every
  # other chord change.
  local len=$((n * 6))
  sox -R "${sections[@]}" -c 1 "$work/wet.wav" gain -6 reverb 40 50 60 pad 0 2
  sox -R "$work/wet.wav" "$work/tail.wav" trim "$len"
  sox -R -m -v 1 "$work/wet.wav" -v 1 "$work/tail.wav" -c 1 -C 3 "$out" trim 0 "$len" gain -n -6
  rm -rf "$work"
}

music music/home.ogg "130.8 164.8 196.0" "110.0 130.8 164.8" "87.3 110.0 130.8" "98.0 123.5 146.8"
music music/ingame.ogg "146.8 174.6 220.0" "116.5 146.8 174.6" "98.0 116.5 146.8" "110.0 138.6 164.8"

# --- story tracks --------------------------------------------------------------------------------
# story OUT CHORD...: the music of one story, played once: its chords as above, cut to the story's 28 s
# and fading out over the last 2.5 s.
story() {
  local out=$1; shift
  music "$out.loop.ogg" "$@"
  sox -R "$out.loop.ogg" -C 3 "$out" trim 0 28 fade h 0.3 -0 2.5
  rm "$out.loop.ogg"
}

story Stories/intro_1.ogg "130.8 164.8 196.0" "146.8 174.6 220.0" "110.0 130.8 164.8" "98.0 123.5 146.8" "130.8 164.8 196.0"
story Stories/outro_1.ogg "110.0 130.8 164.8" "87.3 110.0 130.8" "98.0 116.5 146.8" "110.0 138.6 164.8" "130.8 164.8 196.0"
story Stories/intro_2.ogg "98.0 116.5 146.8" "87.3 110.0 130.8" "110.0 130.8 164.8" "98.0 123.5 146.8" "116.5 146.8 174.6"
story Stories/outro_2.ogg "116.5 146.8 174.6" "130.8 164.8 196.0" "146.8 174.6 220.0" "174.6 220.0 261.6" "130.8 164.8 196.0"
