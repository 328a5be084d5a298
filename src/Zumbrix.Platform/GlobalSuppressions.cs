using System.Diagnostics.CodeAnalysis;

// The uses of banned calls (see BannedSymbols.txt) that are right where they are, each with its reason.

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Zumbrix.Platform.Timing.SystemWallClock",
    Justification = "The one real clock behind IWallClock: everything else that needs real time asks it, so tests can replace it.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Zumbrix.Platform.Services.Analytics.Send(System.String)",
    Justification = "A log line carries the date and time it was written, which no game clock knows; the run's own seconds are written beside it.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Zumbrix.Platform.Services.CrashSafeFile.SetAside(System.String,Zumbrix.Platform.Services.CrashSafeFile.Files)",
    Justification = "A broken file set aside is named by the date and time it was found, so that the player can tell the copies apart.")]
