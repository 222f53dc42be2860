using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>A house ad for the publisher's own games: each time it is enabled it picks one of its clips at random,
/// prepares it, and once it is ready shows the panel with the clip's title; a tap opens the clip's link. Lists
/// that do not line up (no clips, fewer titles or links than clips) keep the panel hidden, with an error.</summary>
public sealed class VexoHouseAdController : Component
{
    public SimVideoClip[] VideoClips = Array.Empty<SimVideoClip>();
    public string[] Links = Array.Empty<string>();
    public string[] Titles = Array.Empty<string>();
    public Thingum? _mContentsObject;
    public Text? _mTextTitle;
    private int _mCurrentVideoIndex = -1;
    private IVideoPlayer? __mVideoPlayer;

    /// <summary>The random pick; tests set a seeded one.</summary>
    public Random random = Random.Shared;

    public int CurrentVideoIndex => _mCurrentVideoIndex;

    private IVideoPlayer? VideoPlayer
    {
        get
        {
            if (__mVideoPlayer is Component { IsDestroyed: false }) return __mVideoPlayer;
            __mVideoPlayer = GetComponent<SimVideoPlayer>();
            if (__mVideoPlayer is null) return null;
            __mVideoPlayer.PlayOnAwake = false;
            __mVideoPlayer.PrepareCompleted += OnCompletePrepare;
            return __mVideoPlayer;
        }
    }

    protected override void OnEnable() => PlayRandom();

    public void PlayRandom()
    {
        var player = VideoPlayer;
        if (!ListsLineUp())
        {
            // Nothing may show: a clip still preparing from an earlier pick is dropped.
            if (player is not null) player.Clip = null;
            _mCurrentVideoIndex = -1;
            _mContentsObject?.SetActive(false);
            return;
        }
        if (player is null)
        {
            Debug.LogError($"House ad '{name}': no video player on its object; the ad stays hidden.");
            return;
        }
        _mCurrentVideoIndex = random.Next(VideoClips.Length);
        player.Clip = VideoClips[_mCurrentVideoIndex];
        player.Prepare();
        if (_mTextTitle is not null) _mTextTitle.text = "[Ad]" + Titles[_mCurrentVideoIndex];
    }

    private bool ListsLineUp()
    {
        if (VideoClips.Length == 0)
        {
            Debug.LogError($"House ad '{name}': no clips; the ad stays hidden.");
            return false;
        }
        if (Links.Length < VideoClips.Length || Titles.Length < VideoClips.Length)
        {
            Debug.LogError($"House ad '{name}': {VideoClips.Length} clips but {Links.Length} links and {Titles.Length} titles; the ad stays hidden.");
            return false;
        }
        return true;
    }

    private void OnCompletePrepare(IVideoPlayer source)
    {
        if (IsDestroyed) return;
        _mContentsObject?.SetActive(true);
        source.Play();
    }

    public void Stop()
    {
        VideoPlayer?.Stop();
        _mContentsObject?.SetActive(false);
    }

    public void OnClick()
    {
        if (_mCurrentVideoIndex < 0 || _mCurrentVideoIndex >= Links.Length) return;
        PublisherLinks.Open(Links[_mCurrentVideoIndex]);
    }

    protected override void OnDestroy()
    {
        if (__mVideoPlayer is not Component { IsDestroyed: false } player) return;
        __mVideoPlayer.PrepareCompleted -= OnCompletePrepare;
        __mVideoPlayer.Stop();
        __mVideoPlayer.TargetTexture = null;
        Destroy(player);
    }
}
