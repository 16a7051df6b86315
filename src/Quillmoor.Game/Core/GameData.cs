/// <summary>
/// All of the player's progress and settings, saved whole to the save file. The fields, their order and their
/// types are the file's layout; the initial values are those of a fresh record. Code that changes a field and
/// wants it kept calls the data manager's save, and never keeps this object across a save: a reload replaces it.
/// </summary>
[Serializable]
public class GameData
{
    public int Cash;
    /// <summary>Index of the chosen character: the child index of its model under the player avatar and the index into <see cref="Player_Data"/>.</summary>
    public int Selected_Character;
    /// <summary>One entry per selectable character, in character order.</summary>
    public Player_Unlock_Check[]? Player_Data;
    public int Current_Level;
    /// <summary>The highest level index that may be selected.</summary>
    public int Unlocked_Level;
    public float Sound_Volume;
    /// <summary>Graphics in preset mode (true) or advanced mode (false).</summary>
    public bool Basic_Settings = true;
    public int Basic_index = 2;
    public int TextureQuality;
    public int Resolution_index;
    public bool Bloom = true;
    public bool Color_Grading = true;
    public bool Vignette = true;

    /// <summary>Whether the character of this index has been bought.</summary>
    [Serializable]
    public class Player_Unlock_Check
    {
        public bool Unlocked;
    }
}
