#!/bin/sh
# Makes the announcer's recordings once: speaks each line with Festival's CMU "slt" HTS voice, trims the silence
# around it with sox, stores it here as 22.05 kHz 16-bit mono PCM WAV, and writes the same bytes into the game's
# source (VoiceRecordings.cs), which the game decodes with its own small WAV reader. The game never needs these tools.
# Needs the Debian packages festival, festvox-us-slt-hts and sox. Run from anywhere.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../../src/Zumbrix.Game/content/audio/VoiceRecordings.cs"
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

{
    echo "namespace Zumbrix.Game.Content.Audio;"
    echo ""
    echo "// Made by assets/sounds/voices/make.sh; do not edit by hand."
    echo "/// <summary>The announcer's lines as 22.05 kHz 16-bit mono PCM WAV files, base64.</summary>"
    echo "internal static class VoiceRecordings"
    echo "{"
    for n in count3 count2 count1 go dance letsgo; do
        echo "    public const string $(echo "$n" | sed 's/^./\U&/') ="
        base64 -w 100 "$here/$n.wav" | sed 's/.*/        "&" +/'
        echo '        "";'
    done
    echo "}"
} > "$out"
echo "wrote VoiceRecordings.cs"
