using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    public const string galleryAlbum = "Fennimo";

    public const string sharedFileName = "sharedimg.jpg";

    public const string shareText = "Play with me!";

    /// <summary>The last gallery capture, shown by the success panel until it closes.</summary>
    public Texture2D? textureScreenShot;

    /// <summary>The gallery's confirmation: its child 0, child 0, child 0 is the image of the capture.</summary>
    public Transform? successSreenshotPanel;

    /// <summary>The notice that a picture could not be saved or shared.</summary>
    public GameObject? failSreenshotNotice;

    /// <summary>The short notice that the picture went to the share sheet.</summary>
    public GameObject? shareSreenshotNotice;

    /// <summary>The file the last gallery save wrote; null when it failed.</summary>
    public string? lastScreenShotPath;

    /// <summary>Bound to the review's photo button.</summary>
    public void captureScreenShot() => StartCoroutine(captureScreenShotRoutine());

    /// <summary>Bound to the review's share button.</summary>
    public void takeScreenshotAndShare() => StartCoroutine(takeScreenshotAndShareRoutine());

    /// <summary>
    /// A capture of the screen without the review's controls, saved as JPG into the gallery album under a new
    /// random name; the success panel shows it only when the file was written, the failure notice otherwise.
    /// </summary>
    public IEnumerator captureScreenShotRoutine()
    {
        yield return new WaitForFixedUpdate();
        setReviewControls(false);
        yield return new WaitForFixedUpdate();
        yield return new WaitForEndOfFrame();
        freeScreenShot();
        textureScreenShot = ScreenCapture.CaptureScreenshotAsTexture();
        textureScreenShot.Apply();
        yield return null;
        var jpg = textureScreenShot.EncodeToJPG();
        lastScreenShotPath = GallerySaver.SaveImageToGallery(Engine.Current.Device, jpg, galleryAlbum,
            () => "screenshot-Fennimo-" + Rng.Range(1000000, 9999999).ToString(CultureInfo.InvariantCulture) + ".jpg");
        if (lastScreenShotPath != null) Log.Info($"Picture saved to {lastScreenShotPath}");
        yield return new WaitForSeconds(0.2f);
        if (lastScreenShotPath != null)
        {
            var image = child(child(child(successSreenshotPanel, 0), 0), 0);
            if (image != null && image.GetComponent<Image>() is { } img)
            {
                img.sprite = Sprite.Create(textureScreenShot, new Rect(0, 0, textureScreenShot.width, textureScreenShot.height), new Vector2(0.5f, 0.5f), 100f);
            }
            show(successSreenshotPanel, true);
        }
        else
        {
            freeScreenShot();
            UIController.RestartNotice(failSreenshotNotice);
        }
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForFixedUpdate();
        setReviewControls(true);
    }

    /// <summary>
    /// A capture of the screen without the review's controls written as "sharedimg.jpg" to the temporary cache
    /// (replacing an older one), then handed to the share sheet with the invitation and the store link.
    /// </summary>
    public IEnumerator takeScreenshotAndShareRoutine()
    {
        yield return new WaitForFixedUpdate();
        setReviewControls(false);
        yield return new WaitForFixedUpdate();
        yield return new WaitForEndOfFrame();
        var capture = ScreenCapture.CaptureScreenshotAsTexture();
        capture.Apply();
        yield return null;
        var path = Path.Combine(Application.temporaryCachePath, sharedFileName);
        var written = false;
        try
        {
            written = !string.IsNullOrEmpty(Application.temporaryCachePath) && FileWrites.WriteNew(path, capture.EncodeToJPG(), replace: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warn($"Share: the picture could not be written: {e.Message}");
        }
        yield return new WaitForEndOfFrame();
        Destroy(capture);
        yield return new WaitForEndOfFrame();
        if (written)
        {
            ShareSheet.Share(path, shareText, UIController.instance?.getUrlStore() ?? "", onShared);
        }
        else
        {
            UIController.RestartNotice(failSreenshotNotice);
        }
        yield return new WaitForSeconds(0.3f);
        setReviewControls(true);
    }

    private void onShared(ShareResult result, string app)
    {
        Log.Info("Share result: " + result + ", selected app: " + app);
        UIController.RestartNotice(result == ShareResult.Shared ? shareSreenshotNotice : failSreenshotNotice);
    }

    /// <summary>Bound to the success panel's close control: the panel hidden, the capture freed.</summary>
    public void closeSuccessScreenShot()
    {
        show(successSreenshotPanel, false);
        freeScreenShot();
    }

    /// <summary>Frees the last gallery capture and takes it off the success panel's image.</summary>
    private void freeScreenShot()
    {
        var image = child(child(child(successSreenshotPanel, 0), 0), 0);
        if (image != null && image.GetComponent<Image>() is { } img && img.sprite != null)
        {
            var sprite = img.sprite;
            img.sprite = null;
            Destroy(sprite);
        }
        if (textureScreenShot != null) Destroy(textureScreenShot);
        textureScreenShot = null;
    }

    /// <summary>The turntable drag area and the review's buttons (content children 0 and 2, bar children 2 and 3).</summary>
    private void setReviewControls(bool on)
    {
        var content = child(reviewDollHistoryPanel, 0);
        show(child(content, 0), on);
        show(child(content, 2), on);
        var bar = child(content, 1);
        show(child(bar, 2), on);
        show(child(bar, 3), on);
    }
}
