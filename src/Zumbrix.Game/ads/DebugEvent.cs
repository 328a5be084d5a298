/// <summary>Receives each debug message of the video-ads manager.</summary>
public delegate void DebugEvent(string msg);
