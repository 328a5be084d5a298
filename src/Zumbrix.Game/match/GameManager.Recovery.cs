using System.Diagnostics;
using Zumbrix.Platform.Scenes;

namespace DancingEngine;

// A match always reaches its result panel. Its course is a chain of routines, scheduled calls and control
// handlers; one that throws part-way (a dancer, a sound, a panel, the records) would leave the match waiting for
// good. The engine logs the exception; the match then goes on to its ending, or, when the ending itself failed,
// straight to its result. A component that throws in its own per-frame work does not touch the course.
public partial class GameManager
{
    private void WatchFailures(bool on)
    {
        if (on) Engine.ComponentFailed += OnComponentFailed;
        else Engine.ComponentFailed -= OnComponentFailed;
    }

    private void OnComponentFailed(Component c, string where, Exception e)
    {
        if (resultShown || IsDestroyed || !BrokeTheCourse(c, where, e)) return;
        if (practice is not null)
        {
            // Practice has no ending of the match's (that would store a result): its own result comes at once.
            if (practiceResultPanel.ActiveSelf) return;
            Log.Write("The practice shows its result after a failure.");
            StopAllRoutines();
            CancelInvoke();
            ShowPracticeResult();
            return;
        }
        if (!ending)
        {
            Log.Write("The match goes on to its ending after a failure.");
            StopAllRoutines();
            EndingDanceLevel();
            return;
        }
        Log.Write("The match shows its result after a failure in its ending.");
        StopAllRoutines();
        Safely("result cameras", () =>
        {
            mainCam.SetActive(true);
            successCam.SetActive(false);
        });
        if (playerScore > rivalScore) ShowSuccess();
        else ShowFailed();
    }

    private bool BrokeTheCourse(Component c, string where, Exception e)
    {
        if (ReferenceEquals(c, this)) return where is not ("OnUpdate" or "OnLateUpdate" or "OnDisable" or "OnDestroy");
        // A control's handler or an animation event that called into the match and failed there.
        foreach (var frame in new StackTrace(e).GetFrames())
        {
            var method = frame.GetMethod();
            if (method?.Name is "OnUpdate" or "OnLateUpdate") return false;
            for (var t = method?.DeclaringType; t is not null; t = t.DeclaringType)
                if (t == typeof(GameManager)) return true;
        }
        return false;
    }

    /// <summary>Runs one step of the result that must not keep the rest from happening; a throw is logged as the engine logs one.</summary>
    private void Safely(string what, Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Engine.ReportException(this, what, e);
        }
    }
}
