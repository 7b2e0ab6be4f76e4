namespace ContentGen.Rows;

/// <summary>One sign-in day.</summary>
sealed class SignInData
{
    public int ID;
    public string Type = "";
    public int Num;
}
