// The request records of the event server; their JSON keys are the field names, in order.
public partial class LogServerManager
{
    /// <summary>An event record.</summary>
    [Serializable]
    public class NeedSend
    {
        public string? name;
        public string? uid;
        public string? uid_field;
        public string? app_name;
        public string? phone_platform;
        public int value;
        public int income;
        public string? version;
        public long created;
        public string? adid;
        public string? idfa;
        public string? imei;
        public string? ad_platform;
        public string? android_id;
        public string? type;
    }

    /// <summary>A stage record: one level's result and its length in seconds.</summary>
    [Serializable]
    public class Stage
    {
        public string? sid;
        public string? uid;
        public string? app_name;
        public string? uid_field;
        public long created;
        public string? phone_platform;
        public string? stage_version;
        public int time;
        public int result;
        public ZiDingYi? custom;
    }

    /// <summary>The custom part of a stage record; it holds nothing and is written as an empty object.</summary>
    [Serializable]
    public class ZiDingYi
    {
    }

    /// <summary>A holder of one text.</summary>
    [Serializable]
    public class JsonType
    {
        public string? str;
    }

    /// <summary>A holder of a list of records.</summary>
    [Serializable]
    public class Serialization<T>
    {
        public List<T> target = new();

        public Serialization()
        {
        }

        public Serialization(List<T> target) => this.target = target;

        public List<T> ToList() => target;
    }
}
