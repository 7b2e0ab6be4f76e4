using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

/// <summary>A test object with two routines nothing starts and a sample upload record nothing sends.</summary>
public class DebugText : Behaviour
{
    public Engine.UI.Image? Image;
    public Engine.Animation.ClipPlayer? Animation;
    public bool isopen;
    public string SRtime = "";
    public float uptime;
    public bool isDown;
    public Component? controller;
    public float MyMax = 50f;
    public float MyMin = -50f;
    public float mx;
    public float my;
    public float speed = 10f;

    // These record names are the upload format's own, lower case as they are.
#pragma warning disable CS8981
    /// <summary>A start and an end time.</summary>
    [Serializable]
    public class mtimes
    {
        public string start = "";
        public string end = "";
    }

    /// <summary>A sample upload record; its advertising id is a fixed sample value and it is never sent.</summary>
    [Serializable]
    public class onlinedata
    {
        public List<mtimes> times = new();
        public string app_name = "";
        public string version = "";
        public string phone_platform = "android";
        public string uid = "00000000-0000-4000-8000-000000000000";
        public string uid_field = "adid";
        public float created = 1.5673929e9f;
    }
#pragma warning restore CS8981

    /// <summary>After a second, reads the time every 0.02 s while <see cref="isopen"/> stays on.</summary>
    public IEnumerator startien()
    {
        yield return Wait.Seconds(1f);
        isopen = true;
        while (isopen)
        {
            _ = WallClock.Now;
            yield return Wait.Seconds(0.02f);
        }
    }

    /// <summary>Grows each child to 3 over 2 s, one after another a second apart.</summary>
    public IEnumerator start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).ScaleTo(new Vector3(3f), 2f);
            yield return Wait.Seconds(1f);
        }
    }
}
