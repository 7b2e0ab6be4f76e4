/// <summary>The enemy operations the waves call; the enemy code fills them in.</summary>
public partial class NpcBasic
{
    /// <summary>Prepares the enemy while its wave manager starts; until the enemy code exists it only hides it.</summary>
    public void m_Start()
    {
        m_Wave = SceneObject.Transform.Parent?.SceneObject.GetComponent<Wave>();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows and starts the enemy when its wave opens.</summary>
    public virtual void Open() { }

    /// <summary>Stops the enemy's running moves.</summary>
    public virtual void Stop() { }
}
