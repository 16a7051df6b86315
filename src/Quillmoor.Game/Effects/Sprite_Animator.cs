using System.Collections;
using Quillmoor.Engine;

/// <summary>An endless flip-book on the interface image of its object: each picture in turn, <see cref="delay"/> seconds apiece.</summary>
public class Sprite_Animator : Behaviour
{
    public List<Texture> imgs = [];
    /// <summary>Seconds per picture.</summary>
    public float delay = 0.1f;

    private Image? image;
    private int index;

    protected override void Start()
    {
        image = GetComponent<Image>();
        StartCoroutine(FlipBook());
    }

    private IEnumerator FlipBook()
    {
        while (true)
        {
            while (index < imgs.Count)
            {
                yield return new WaitForSeconds(delay);
                if (image is not null && index < imgs.Count) image.Sprite = imgs[index];
                index++;
                yield return null;
            }
            index = 0;
            // With no pictures the book waits a frame instead of spinning on the spot.
            if (imgs.Count == 0) yield return null;
        }
    }
}
