using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Daily local reminders. Scheduling does nothing on this platform: the component only builds the reminder times
/// when the game goes to the background. Kept across scenes.
/// </summary>
public class IOSPush : Behaviour
{
    /// <summary>The hour of the midday reminder.</summary>
    public const int FirstReminderHour = 12;

    /// <summary>The hour of the evening reminder.</summary>
    public const int SecondReminderHour = 20;

    /// <summary>The two reminder texts.</summary>
    public string[] pushmessage = new string[2];

    /// <summary>The time the last reminder was built for (nothing schedules it here).</summary>
    public DateTime LastReminder;

    protected override void OnCreate()
    {
        pushmessage = new[] { MyGame.GetStrLanguage(STR.Push1), MyGame.GetStrLanguage(STR.Push2) };
        SceneObject.KeepAcrossScenes();
        Log.Info("Local reminders ready.");
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info(paused ? "Local reminders: the game paused." : "Local reminders: the game resumed.");
        if (!paused) return;
        NotificationMessage(pushmessage[0], FirstReminderHour, true);
        NotificationMessage(pushmessage[0], SecondReminderHour, true);
    }

    protected override void OnApplicationQuit() => Log.Info("Local reminders: the game quit.");

    /// <summary>A reminder today at <paramref name="hour"/>:00:00; an hour past the day's end falls on a later day.</summary>
    public void NotificationMessage(string message, int hour, bool isRepeatDay)
    {
        LastReminder = WallClock.Now.Date.AddHours(hour);
        NotificationMessage(message, LastReminder, isRepeatDay);
    }

    /// <summary>Scheduling a reminder does nothing on this platform.</summary>
    public void NotificationMessage(string message, DateTime newDate, bool isRepeatDay)
    {
    }

    /// <summary>Clearing the reminders does nothing on this platform.</summary>
    public void CleanNotification()
    {
    }
}
