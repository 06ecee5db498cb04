/*
 * Shows, uploads and removes the promotion pictures of one game, one per slot. Without a package
 * the GET offers only the list of games; with one, LoadAsync fills Game and Pictures or the answer
 * is a 404. An upload passes through PictureUpload.Prepare, and only the JPEG it returns is
 * stored. Both posts end in a redirect on success, so reloading the result does not send the form
 * again.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Endpoints;
using SnackStack.MakerServer.Pictures;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class PicturesModel(GameStore games, PictureStore pictures) : PageModel
{
    [BindProperty(SupportsGet = true, Name = "package")]
    public string? Package { get; set; }

    public IReadOnlyList<MakerGame> Games { get; private set; } = [];

    public MakerGame? Game { get; private set; }

    public IReadOnlyList<StoredPicture> Pictures { get; private set; } = [];

    public string? SlotProblem { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>The address the kit fetches, with the upload time so the preview shows a new picture at once.</summary>
    public string PictureUrl(PictureSlot slot, StoredPicture picture)
        => $"{KitEndpoints.ImagesPath}/{slot.Folder}/{Uri.EscapeDataString(picture.PackageName)}.jpg"
            + $"?v={picture.Updated.ToUnixTimeMilliseconds()}";

    public async Task<IActionResult> OnGetAsync(CancellationToken cancel)
    {
        Games = await games.ListAsync(cancel);
        if (Package == null)
            return Page();
        return await LoadAsync(cancel) ? Page() : NotFound();
    }

    public async Task<IActionResult> OnPostUploadAsync(string? slot, IFormFile? file, CancellationToken cancel)
    {
        // LoadAsync runs before the slot is looked up, so Game and Pictures are already filled if
        // the upload is refused and the page shown again. An unknown slot gets the same 404 as an
        // unknown game.
        if (!await LoadAsync(cancel) || PictureSlots.Find(slot) is not { } target)
            return NotFound();
        string problem;
        PreparedPicture? prepared = null;
        if (file == null || file.Length == 0)
        {
            problem = "Choose a picture file first.";
        }
        else if (file.Length > PictureUpload.MaxFileBytes)
        {
            problem = $"The file is larger than {PictureUpload.MaxFileBytes / (1024 * 1024)} MB.";
        }
        else
        {
            // The size was checked above, before any copying: at most 4 MB (4,194,304 bytes) gets
            // here, so the cast to int cannot overflow and a larger file is not copied into this
            // buffer.
            using var bytes = new MemoryStream((int)file.Length);
            await file.CopyToAsync(bytes, cancel);
            prepared = PictureUpload.Prepare(bytes.ToArray(), target, out problem);
        }
        // Null covers both kinds of refusal, a file stopped by the checks above and one Prepare
        // turned down; problem holds the reason either way.
        if (prepared == null)
        {
            // The folder tells which slot the message in Problem belongs to.
            SlotProblem = target.Folder;
            Problem = problem;
            Response.StatusCode = StatusCodes.Status400BadRequest;
            return Page();
        }
        await pictures.SaveAsync(Game!.PackageName, target.Folder, prepared.Jpeg, prepared.Width, prepared.Height,
            cancel: cancel);
        TempData[
            "Notice"] = $"The {target.Label.ToLowerInvariant()} picture of {Game.Title} was saved "
            + $"({prepared.Width} × {prepared.Height}).";
        // The fragment brings the browser back to the slot just changed, such as #slot-icons.
        return Redirect($"/console/pictures?package={Uri.EscapeDataString(Game.PackageName)}#slot-{target.Folder}");
    }

    public async Task<IActionResult> OnPostRemoveAsync(string? slot, CancellationToken cancel)
    {
        if (!await LoadAsync(cancel) || PictureSlots.Find(slot) is not { } target)
            return NotFound();
        await pictures.RemoveAsync(Game!.PackageName, target.Folder, cancel);
        TempData["Notice"] = $"The {target.Label.ToLowerInvariant()} picture of {Game.Title} was removed.";
        return Redirect($"/console/pictures?package={Uri.EscapeDataString(Game.PackageName)}");
    }

    /// <summary>
    /// Pictures is read only once the game is found; on false it stays empty and callers answer
    /// 404.
    /// </summary>
    private async Task<bool> LoadAsync(CancellationToken cancel)
    {
        Game = await games.FindAskedAsync(Package, cancel);
        if (Game == null)
            return false;
        Pictures = await pictures.ListAsync(Game.PackageName, cancel);
        return true;
    }
}
