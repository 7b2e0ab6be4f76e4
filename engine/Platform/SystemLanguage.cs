namespace Engine.Platform;

/// <summary>The language the device's user interface runs in.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Spanish,
    Portuguese,
    Italian,
    Dutch,
    Polish,
    Russian,
    Turkish,
    Arabic,
    Japanese,
    Korean,
    Thai,
    Vietnamese,
    Indonesian,
}
