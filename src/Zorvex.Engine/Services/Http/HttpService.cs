/*
 * Runs HTTP requests on pool threads and brings each outcome back to the main thread as an
 * HttpResult. Get and PostForm differ only in body and attempt count; both go through Send, which
 * checks the address, builds a Polly pipeline and starts a worker. The worker runs the attempts in
 * RunAsync, which turns replies and failures alike into a result, and Complete queues that result
 * for the handle to deliver. The callback therefore runs only when the queue is pumped, and not at
 * all if the handle was cancelled or the world was emptied after the call.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Polly;
using Polly.Retry;
using Polly.Timeout;

namespace Zorvex.Engine;

/// <summary>
/// Sends GET and form POST requests off the main thread and hands each outcome to the main thread through
/// <see cref="MainThreadQueue"/>. GETs are retried on transport errors, timeouts and 5xx replies; posts are sent once.
/// Only the method, the path without query, the status and the time are logged, since codes and tokens travel in
/// queries, headers and fields.
/// </summary>
public sealed class HttpService : IDisposable
{
    private readonly HttpClient client;

    /// <summary>The shared service over one pooled connection handler.</summary>
    public static HttpService Default { get; } = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) });

    /// <summary>A service over <paramref name="handler"/>, which it owns.</summary>
    public HttpService(HttpMessageHandler handler)
    {
        // HttpClient's own limit of 100 s would cut off longer attempt timeouts, so it is switched
        // off and the pipeline alone keeps time.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpRequestHandle Get(string url, Action<HttpResult> onDone,
        IReadOnlyDictionary<string, string>? headers = null, HttpRequestOptions? options = null)
    {
        options ??= HttpRequestOptions.Default;
        // A MaxAttempts of zero or less still sends the request once.
        return Send(HttpMethod.Get, url, () => null, onDone, headers, options, Math.Max(1, options.MaxAttempts));
    }

    public HttpRequestHandle PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpResult> onDone,
        IReadOnlyDictionary<string, string>? headers = null, HttpRequestOptions? options = null)
    {
        // The fields are copied now because the form body is built later on the worker, when the
        // caller may have changed or reused the sequence.
        var fieldList = fields.ToList();
        return Send(HttpMethod.Post, url, () => new FormUrlEncodedContent(fieldList), onDone, headers,
            options ?? HttpRequestOptions.Default, attempts: 1);
    }

    /// <summary>
    /// Disposing the client also disposes its handler. Requests still running then end as failed
    /// results, not as cancelled ones, because their handle's token was not triggered.
    /// </summary>
    public void Dispose() => client.Dispose();

    private HttpRequestHandle Send(HttpMethod method, string url, Func<HttpContent?> content, Action<HttpResult> onDone,
        IReadOnlyDictionary<string, string>? headers, HttpRequestOptions options, int attempts)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var handle = new HttpRequestHandle();
        // Taken at the call, not at completion, so the queue can tell that the world was emptied
        // while the request ran.
        var world = MainThreadQueue.world;
        var started = Stopwatch.GetTimestamp();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.LogWarning("{Method} request refused: not an http(s) address", method);
            // Even an immediate refusal goes through the queue, so the caller has the handle
            // before its callback runs.
            Complete(handle, onDone, new HttpResult(false, 0, "", "Invalid URL", Stopwatch.GetElapsedTime(started)), world);
            return handle;
        }

        var pipeline = BuildPipeline(method, uri.AbsolutePath, options, attempts);
        _ = Task.Run(async () =>
        {
            var result = await RunAsync(pipeline, () => BuildRequest(method, uri, content(), headers), options, started, handle.Token).ConfigureAwait(false);
            if (result is null) return;
            Log.LogInformation("{Method} {Path} -> {Status} in {Elapsed} ms", method, uri.AbsolutePath, result.StatusCode,
                (long)result.Elapsed.TotalMilliseconds);
            Complete(handle, onDone, result, world);
        });
        return handle;
    }

    /// <summary>Runs the attempts; null when the request was cancelled.</summary>
    private async Task<HttpResult?> RunAsync(ResiliencePipeline<HttpResponseMessage> pipeline, Func<HttpRequestMessage> request,
        HttpRequestOptions options, long started, CancellationToken token)
    {
        try
        {
            // The body is built through a factory because a request message cannot be sent twice;
            // each retry needs a new message and new content.
            using var response = await pipeline.ExecuteAsync(async ct =>
            {
                using var message = request();
                // Reading the whole body inside the attempt puts it under the attempt's timeout
                // and retry; the text read below then comes from memory.
                return await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, ct).ConfigureAwait(false);
            }, token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var ok = response.IsSuccessStatusCode;
            // TrimEnd drops the trailing space left by an empty reason phrase, giving "HTTP 503".
            var error = ok ? null : string.Create(CultureInfo.InvariantCulture, $"HTTP {status} {response.ReasonPhrase}").TrimEnd();
            return new HttpResult(ok, status, text, error, Stopwatch.GetElapsedTime(started));
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The filter tests the handle's token, so any other cancellation falls through to the
            // general catch and is reported as a failure.
            return null;
        }
        catch (TimeoutRejectedException)
        {
            var error = string.Create(CultureInfo.InvariantCulture, $"Request timed out after {options.AttemptTimeout.TotalSeconds:0.###} s");
            return new HttpResult(false, 0, "", error, Stopwatch.GetElapsedTime(started));
        }
        catch (Exception ex)
        {
            return new HttpResult(false, 0, "", ex.Message, Stopwatch.GetElapsedTime(started));
        }
    }

    private static ResiliencePipeline<HttpResponseMessage> BuildPipeline(HttpMethod method, string path, HttpRequestOptions options, int attempts)
    {
        var builder = new ResiliencePipelineBuilder<HttpResponseMessage>();
        // Retry is added before the timeout and so wraps it: each attempt gets its own limit. With
        // the defaults a GET can take 3 × 15 s plus 2 × 0.5 s, 46 s in all. A 5xx on the last
        // attempt is returned as an ordinary reply.
        if (attempts > 1)
        {
            builder.AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                MaxRetryAttempts = attempts - 1,
                Delay = options.RetryDelay,
                BackoffType = DelayBackoffType.Constant,
                ShouldHandle = new PredicateBuilder<HttpResponseMessage>()
                    .Handle<HttpRequestException>()
                    .Handle<TimeoutRejectedException>()
                    .HandleResult(r => (int)r.StatusCode >= 500),
                OnRetry = args =>
                {
                    var why = args.Outcome.Exception?.GetType().Name
                        ?? ((int)args.Outcome.Result!.StatusCode).ToString(CultureInfo.InvariantCulture);
                    // AttemptNumber counts from zero, so the first failure is logged as attempt 1.
                    Log.LogError("{Method} {Path} attempt {Attempt} failed ({Reason}); retrying", method, path, args.AttemptNumber + 1, why);
                    return default;
                },
            });
        }
        if (options.AttemptTimeout != Timeout.InfiniteTimeSpan)
            builder.AddTimeout(options.AttemptTimeout);
        return builder.Build();
    }

    private static HttpRequestMessage BuildRequest(HttpMethod method, Uri uri, HttpContent? content, IReadOnlyDictionary<string, string>? headers)
    {
        var message = new HttpRequestMessage(method, uri) { Content = content };
        if (headers is not null)
        {
            foreach (var (name, value) in headers)
            {
                // The message's collection refuses content headers such as Content-Language, which
                // then go to the body; without a body they are dropped.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    content?.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    private static void Complete(HttpRequestHandle handle, Action<HttpResult> onDone, HttpResult result, int world) =>
        MainThreadQueue.Post(() => handle.Deliver(onDone, result), world);

    private static ILogger Log => Debug.LoggerFactory.CreateLogger("Zorvex.Http");
}
