#!/bin/sh
# Makes the announcer's recordings once: speaks each line with espeak-ng, trims the silence around it with sox,
# stores it as 16 kHz 16-bit mono PCM WAV here, and writes the same bytes into the game's source
# (VoiceRecordings.cs), which the game decodes with its own small WAV reader. The game never needs these tools.
# Needs: espeak-ng and sox (Debian packages of the same names). Run from anywhere.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../../src/Zumbrix.Game/content/audio/VoiceRecordings.cs"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

say() { # name, text, pitch, speed
    espeak-ng -v en-us+announcer -p "$3" -s "$4" -a 180 -w "$tmp/$1.raw.wav" "$2"
    sox "$tmp/$1.raw.wav" -r 16000 -b 16 -c 1 "$here/$1.wav" \
        silence 1 0.005 0.3% reverse silence 1 0.005 0.3% reverse norm -1
}

say count3 "Three!" 38 150
say count2 "Two!" 40 150
say count1 "One!" 42 150
say go "Go!" 55 160
say dance "Dance!" 55 155
say letsgo "Let's go!" 52 165

{
    echo "namespace Zumbrix.Game.Content.Audio;"
    echo ""
    echo "// Made by assets/sounds/voices/make.sh; do not edit by hand."
    echo "/// <summary>The announcer's lines as 16 kHz 16-bit mono PCM WAV files, base64.</summary>"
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
