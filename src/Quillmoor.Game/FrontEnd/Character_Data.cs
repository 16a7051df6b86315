using Quillmoor.Engine;

/// <summary>What the selection screen shows for one student; sits on the student's model.</summary>
public class Character_Data : Behaviour
{
    /// <summary>The student's name on the card (the object keeps its own name).</summary>
    public new string Name = "";
    public string Age = "";
    public string Id_No = "";
    public Texture? Student_Img;
    /// <summary>Picture shown by the transition when this student is picked.</summary>
    public Texture? Bg;
    public Color Dissolve_Color = Color.White;
    public int Price;
    /// <summary>Copy of the student's unlock flag from the game data.</summary>
    public bool isUnlocked;
}
