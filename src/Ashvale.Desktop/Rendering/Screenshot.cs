using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>Saves what the window shows as a PNG. Called after the frame is drawn and before it is presented.</summary>
public static unsafe class Screenshot
{
    /// <summary>Writes the PNG and returns how many distinct colours it holds.</summary>
    public static int Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LaunchException($"cannot write the screenshot '{full}': {FileProblem.OfFolder(folder!, e)}", e);
        }
        // Draws are batched until the frame ends; push them out so the read sees the whole picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var (written, reason) = RaylibLog.Messages.Capture(() => Raylib.ExportImage(image, full), failed: ok => !ok);
            if (!written)
                throw new LaunchException($"cannot write the screenshot '{full}'{reason}");
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return PictureCheck.DistinctColours(bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name in the data directory for the F12 key.</summary>
    public static string NameIn(string dataDirectory) =>
        Path.Combine(dataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
