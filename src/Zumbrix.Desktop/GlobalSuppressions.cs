using System.Diagnostics.CodeAnalysis;

// The uses of banned calls (see BannedSymbols.txt) that are right where they are, each with its reason.

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Zumbrix.Desktop.Hosting.WindowBench",
    Justification = "A benchmark measures real time and the process's start; it is no part of the game's logic.")]
