#!/bin/sh
# Makes the announcer's recordings once: speaks each line with Festival's CMU "slt" HTS voice, trims the silence
# around it with sox, and stores it here as 22.05 kHz 16-bit mono PCM WAV. The game builds these files in as
# resources and decodes them with its own small WAV reader; it never needs these tools.
# Needs the Debian packages festival, festvox-us-slt-hts and sox. Run from anywhere.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

say() { # name, text
    echo "$2" | text2wave -eval "(voice_cmu_us_slt_arctic_hts)" -o "$tmp/$1.raw.wav"
    sox "$tmp/$1.raw.wav" -r 22050 -b 16 -c 1 "$here/$1.wav" \
        silence 1 0.005 0.3% reverse silence 1 0.005 0.3% reverse norm -1
}

say count3 "Three!"
say count2 "Two!"
say count1 "One!"
say go "Go!"
say dance "Dance!"
say letsgo "Let's go!"
echo "wrote the six recordings"
