#!/usr/bin/env bash
# Renders every line of the voice table into a small mono Ogg beside it, one voice per speaker.
# Needs festival (with festvox-us-slt-hts and festvox-kallpc16k), sox and vorbis-tools; the game only needs the results.
# Usage: tools/voices/render.sh [id ...]   (no ids: every line)
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../src/Ashgrove.Game/content/voices"
table="$out/lines.tsv"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

for tool in text2wave sox oggenc; do
  command -v "$tool" >/dev/null || { echo "render.sh: $tool is missing (apt-get install festival festvox-us-slt-hts festvox-kallpc16k sox vorbis-tools)" >&2; exit 1; }
done

# speaker -> festival voice and the sox chain that shapes it.
voice_for() {
  case "$1" in
    "Aveli")           echo "voice_cmu_us_slt_arctic_hts" ;;
    "Granny")          echo "voice_cmu_us_slt_arctic_hts" ;;
    "A distant voice") echo "voice_cmu_us_slt_arctic_hts" ;;
    "Grandpa")         echo "voice_kal_diphone" ;;
    *) echo "render.sh: no voice for speaker '$1'" >&2; return 1 ;;
  esac
}

shape_for() {
  case "$1" in
    # A young woman, close and a little breathy: a touch brighter, a small room.
    "Aveli")           echo "highpass 110 pitch 60 tempo 1.04 equalizer 3000 1q 2 reverb 18 50 40" ;;
    # Old and frail: lower, slower, a quaver, the high end gone.
    "Granny")          echo "highpass 140 pitch -170 tempo 0.86 tremolo 6 35 lowpass 3600 reverb 35 60 55" ;;
    # A call through walls and floors: thin, muffled, far off in a big empty house.
    "A distant voice") echo "highpass 300 pitch -120 tempo 0.92 tremolo 5 30 lowpass 1300 reverb 85 70 100 gain -4" ;;
    # Low and rough: pitched well down, slow, grit and a cellar's echo.
    "Grandpa")         echo "gain -10 pitch -420 tempo 0.9 overdrive 8 20 lowpass 2600 highpass 70 reverb 45 60 70" ;;
  esac
}

render() {
  local id="$1" speaker="$2" text="$3"
  local voice shape
  voice="$(voice_for "$speaker")"
  shape="$(shape_for "$speaker")"
  printf '%s\n' "$text" > "$work/$id.txt"
  text2wave -eval "($voice)" -o "$work/$id.raw.wav" "$work/$id.txt" >/dev/null
  # The shape is a list of sox effects. Silence after the words gives the reverb room to ring out;
  # the tail is then cut where it has died away, and the fade-in hides the click pitch shifting leaves at the start.
  # shellcheck disable=SC2086
  sox "$work/$id.raw.wav" -c 1 "$work/$id.shaped.wav" pad 0 1.5 $shape rate 22050 reverse silence 1 0.01 -62d reverse
  sox "$work/$id.shaped.wav" "$work/$id.wav" fade h 0.1 0 0.12 pad 0.05 0.05 norm -1
  oggenc -Q -q 1 --resample 22050 -o "$out/$id.ogg" "$work/$id.wav"
  printf '%-22s %-16s %6s bytes  %s\n' "$id" "$speaker" "$(stat -c %s "$out/$id.ogg")" "$text"
}

wanted=" $* "
while IFS=$'\t' read -r id speaker text; do
  [[ -z "$id" || "$id" == \#* ]] && continue
  [[ $# -gt 0 && "$wanted" != *" $id "* ]] && continue
  render "$id" "$speaker" "$text"
done < "$table"
