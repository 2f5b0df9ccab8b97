using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The pages of "Tutorial": one picture per page, shown by the picture control, with Back and Next
/// buttons and a "2/5" page label. Back hides on the first page and Next on the last.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>The page pictures, in order.</summary>
    public List<Sprite> sprites = new();

    /// <summary>The picture control that shows the current page.</summary>
    public Image? image;

    /// <summary>The current page, from 0.</summary>
    public int i;

    /// <summary>The page label ("TutorialPages").</summary>
    public ITextTarget? m_TutorialPages;

    /// <summary>The Back button ("Back").</summary>
    public GameObject? m_BackButton;

    /// <summary>The Next button ("Next").</summary>
    public GameObject? m_NextButton;

    /// <summary>Called by the Next button: the next page, up to the last.</summary>
    public void Next()
    {
        i++;
        SetImage();
    }

    /// <summary>Called by the Back button: the page before, down to the first.</summary>
    public void Back()
    {
        i--;
        SetImage();
    }

    /// <summary>Shows the current page's picture; called when the page changes or the tutorial opens.</summary>
    public void SetImage()
    {
        Clamp();
        if (image != null && sprites.Count > 0)
        {
            image.Sprite = sprites[i];
        }
    }

    protected internal override void Awake()
    {
        m_TutorialPages ??= Transform.Find("Image/TutorialPages")?.GameObject.GetComponent<ITextTarget>() ?? World.Find("TutorialPages")?.GetComponent<ITextTarget>();
        m_BackButton ??= Transform.Find("Image/Back")?.GameObject ?? World.Find("Back");
        m_NextButton ??= Transform.Find("Image/Next")?.GameObject ?? World.Find("Next");
    }

    protected internal override void OnEnable()
    {
        i = 0;
        SetImage();
    }

    protected internal override void Update()
    {
        Clamp();
        if (m_TutorialPages != null)
        {
            m_TutorialPages.Text = (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + sprites.Count.ToString(CultureInfo.InvariantCulture);
        }

        var first = i == 0;
        var last = i >= sprites.Count - 1;
        m_BackButton?.SetActive(!first);
        m_NextButton?.SetActive(first || !last);
    }

    private void Clamp() => i = Math.Clamp(i, 0, Math.Max(0, sprites.Count - 1));
}
