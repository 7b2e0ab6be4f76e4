/// <summary>One sign-in day.</summary>
[Serializable]
public class SignInData
{
    public int ID;
    public string Type;
    public int Num;
}
