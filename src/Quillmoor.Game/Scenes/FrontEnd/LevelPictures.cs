using Quillmoor.Engine;

/// <summary>The level screen's content: a drawn picture and a description for each of the seven levels.</summary>
public static class LevelPictures
{
    public const int Width = 480, Height = 270;

    public static readonly string[] Descriptions =
    [
        "Wake up, get ready for school and have breakfast with the family before the bus comes.",
        "Help your little sister practise her shots at the garden hoop after school.",
        "A surprise exam! Copy the answers while the teacher is not looking.",
        "Stand at the blackboard and answer the teacher's quiz in front of the class.",
        "Join the karate class in the dojo, then spar with a classmate on the mat.",
        "Race your classmates across the pool and be first to touch the far wall.",
        "Shoot hoops on the school court, then show your best moves in the dance-off.",
    ];

    private static readonly Color Sky = Color.FromHex("#8EC9F2"), Horizon = Color.FromHex("#E9F6FF");
    private static readonly Color Cream = Color.FromHex("#F3E6C8"), Teal = Color.FromHex("#3FA7A0"), Wood = Color.FromHex("#B98152");
    private static readonly Color Lawn = Color.FromHex("#7CC46B"), Red = Color.FromHex("#D9534F"), Board = Color.FromHex("#2F5D46");
    private static readonly Color Gold = Color.FromHex("#FFC93C"), Orange = Color.FromHex("#FF9F1C"), White = Color.White;
    private static readonly Color Navy = Color.FromHex("#1F2A44"), Pool = Color.FromHex("#4FB3E8"), PoolDeep = Color.FromHex("#2F8FD0");

    public static Texture Draw(int level) => level switch
    {
        0 => Bedroom(),
        1 => Garden(),
        2 => Exam(),
        3 => Quiz(),
        4 => Dojo(),
        5 => Swimming(),
        _ => Court(),
    };

    private static Painter Frame(string name) => new(Width, Height, name);

    private static Texture Bedroom()
    {
        var p = Frame("Level 1").Gradient(Color.FromHex("#CDE7F0"), Color.FromHex("#B5D8E6"), 0, 190).Rect(0, 190, Width, 80, Color.FromHex("#A9744F"));
        p.Rect(300, 40, 120, 90, White).Rect(308, 48, 104, 74, Color.FromHex("#FCE9D4")).Disc(360, 85, 22, Gold);
        p.Rect(40, 150, 220, 60, Color.FromHex("#5B7DB1")).Rect(40, 135, 70, 30, White).Rect(40, 120, 12, 100, Wood).Rect(248, 150, 12, 70, Wood);
        p.Disc(200, 60, 26, White).Disc(200, 60, 22, Color.FromHex("#FDF6E3")).Rect(199, 42, 3, 19, Navy).Rect(199, 59, 14, 3, Navy);
        return p.Texture;
    }

    private static Texture Garden()
    {
        var p = Frame("Level 2").Gradient(Sky, Horizon, 0, 170).Rect(0, 170, Width, 100, Lawn);
        p.Rect(30, 70, 200, 110, Cream).Triangle(20, 240, 70, 130, 20, Red).Rect(110, 120, 40, 60, Wood).Rect(50, 95, 40, 35, Color.FromHex("#BFE3F7")).Rect(170, 95, 40, 35, Color.FromHex("#BFE3F7"));
        p.Rect(380, 60, 8, 150, Color.FromHex("#8A8F99")).Rect(350, 50, 70, 45, White).Rect(360, 92, 50, 5, Orange);
        p.Disc(320, 130, 14, Orange).Disc(90, 215, 22, Color.FromHex("#5DAE5B")).Disc(440, 220, 28, Color.FromHex("#5DAE5B"));
        return p.Texture;
    }

    private static Texture Exam()
    {
        var p = Frame("Level 3").Gradient(Cream, Color.FromHex("#E8D9B8"), 0, 200).Rect(0, 200, Width, 70, Wood);
        p.Rect(60, 30, 360, 110, Wood).Rect(70, 40, 340, 90, Board).Rect(95, 65, 120, 5, White).Rect(95, 85, 180, 5, White).Rect(95, 105, 90, 5, White);
        for (var i = 0; i < 3; i++) p.Rect(50 + i * 140, 185, 110, 18, Color.FromHex("#C89A68")).Rect(60 + i * 140, 203, 8, 40, Wood).Rect(142 + i * 140, 203, 8, 40, Wood).Rect(80 + i * 140, 175, 50, 12, White);
        p.Disc(430, 160, 18, Color.FromHex("#F2C9A0")).Rect(415, 178, 30, 40, Navy);
        return p.Texture;
    }

    private static Texture Quiz()
    {
        var p = Frame("Level 4").Gradient(Cream, Color.FromHex("#E8D9B8"), 0, 210).Rect(0, 210, Width, 60, Wood);
        p.Rect(40, 30, 400, 150, Wood).Rect(50, 40, 380, 130, Board);
        p.Rect(90, 70, 70, 70, Color.FromHex("#FFFFFF40")).Disc(125, 105, 22, Gold).Rect(200, 70, 70, 70, Color.FromHex("#FFFFFF40")).Disc(235, 105, 22, Teal).Rect(310, 70, 70, 70, Color.FromHex("#FFFFFF40")).Disc(345, 105, 22, Red);
        p.Disc(240, 200, 18, Color.FromHex("#C58C5C")).Rect(225, 218, 30, 40, Color.FromHex("#7A2E3A"));
        return p.Texture;
    }

    private static Texture Dojo()
    {
        var p = Frame("Level 5").Gradient(Color.FromHex("#F6EBD3"), Color.FromHex("#EBDDBE"), 0, 170).Rect(0, 170, Width, 100, Color.FromHex("#3A6EA5"));
        p.Rect(40, 190, 400, 70, Color.FromHex("#4F86C6")).Rect(40, 190, 400, 8, Red).Rect(40, 252, 400, 8, Red);
        p.Rect(200, 30, 80, 110, White).Disc(240, 70, 20, Red);
        p.Rect(70, 60, 30, 100, Red).Rect(82, 30, 6, 30, Navy).Rect(380, 60, 30, 100, Red).Rect(392, 30, 6, 30, Navy);
        p.Disc(180, 170, 14, Color.FromHex("#F2C9A0")).Rect(168, 184, 24, 36, White).Disc(300, 170, 14, Color.FromHex("#8D5A3B")).Rect(288, 184, 24, 36, White);
        return p.Texture;
    }

    private static Texture Swimming()
    {
        var p = Frame("Level 6").Gradient(Color.FromHex("#DCEFFA"), Color.FromHex("#C6E4F5"), 0, 110).Rect(0, 110, Width, 160, Color.FromHex("#BFE3F7"));
        p.Gradient(Pool, PoolDeep, 130, 270);
        for (var i = 1; i < 4; i++) for (var x = 0; x < Width; x += 24) p.Disc(x + 12, 130 + i * 35, 5, i % 2 == 0 ? Red : White);
        p.Disc(150, 165, 12, Gold).Rect(165, 162, 30, 6, Color.FromHex("#F2C9A0")).Disc(320, 200, 12, Red).Rect(335, 197, 30, 6, Color.FromHex("#C58C5C"));
        for (var i = 0; i < 6; i++) p.Triangle(20 + i * 80, 60 + i * 80, 30, 40 + i * 80, 55, i % 2 == 0 ? Orange : Teal);
        return p.Texture;
    }

    private static Texture Court()
    {
        var p = Frame("Level 7").Gradient(Sky, Horizon, 0, 140).Rect(0, 140, Width, 130, Color.FromHex("#E07A4F"));
        p.Rect(0, 140, Width, 4, White).Rect(238, 140, 4, 130, White).Disc(240, 205, 40, White).Disc(240, 205, 36, Color.FromHex("#E07A4F"));
        p.Rect(40, 50, 8, 130, Color.FromHex("#8A8F99")).Rect(20, 40, 70, 45, White).Rect(60, 82, 40, 5, Orange);
        p.Rect(432, 50, 8, 130, Color.FromHex("#8A8F99")).Rect(390, 40, 70, 45, White).Rect(380, 82, 40, 5, Orange);
        p.Disc(300, 100, 16, Orange).Rect(120, 110, 240, 24, Color.FromHex("#8FA6C8"));
        return p.Texture;
    }
}
