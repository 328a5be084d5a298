/*
 * VideoAdNetwork.Show tests for NotInitialized, then NotReady, then AlreadyShowing.
 */
namespace Zumbrix.Platform.Ads;

public enum VideoShowError { Unknown, NotInitialized, NotReady, VideoPlayerError, InvalidArgument, NoConnection, AlreadyShowing, InternalError }
