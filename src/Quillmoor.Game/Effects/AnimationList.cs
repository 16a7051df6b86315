using Quillmoor.Engine;

/// <summary>Cross-fades the model on this object to a state named by a scene event, if the name is in its list.</summary>
public class AnimationList : Behaviour
{
    public List<string> m_animationList = [];

    public void PlayAnimation(string animationName)
    {
        if (!m_animationList.Contains(animationName)) return;
        GetComponent<Animator>()?.CrossFade(animationName, 0.1f, 0, 0f);
    }
}
