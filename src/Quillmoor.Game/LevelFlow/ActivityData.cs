namespace Kovra;

/// <summary>One entry of the activity list: the level index that selects an activity.</summary>
[Serializable]
public class ActivityData
{
    public int LevelIndex;
    public Activity? m_Activity;
}
