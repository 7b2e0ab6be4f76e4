// The operations of a skill that the gun calls, as the base skill has them (empty, and no instant kill); the
// skills' own code replaces this file and the subclasses override them.
public partial class SkillBasic
{
    /// <summary>Entry point: runs when the skill takes effect.</summary>
    public virtual void Activate() { }

    /// <summary>Entry point: one step of the skill, called by the gun every physics step while it holds the skill.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Entry point: whether this shot is an instant kill.</summary>
    public virtual bool OnExit() => false;
}
