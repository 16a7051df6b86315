using Quillmoor.Engine;

/// <summary>The left and right arrow keys press a paging screen's arrow buttons.</summary>
public class Arrow_Keys : Behaviour
{
    public Button Left = null!, Right = null!;

    public void Wire(Button left, Button right)
    {
        Left = left;
        Right = right;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow) && Left.GameObject.ActiveInHierarchy && Left.IsInteractable()) Left.Click();
        if (Input.GetKeyDown(KeyCode.RightArrow) && Right.GameObject.ActiveInHierarchy && Right.IsInteractable()) Right.Click();
    }
}
