using System.Diagnostics;

namespace Kavel.Tour;

/// <summary>
/// A disk that stops answering, for the game's own program: a library put before the system's, which, once a flag file exists, holds
/// for ever every write, flush to the disk, new file, move and removal within one folder, as a network or removable file system
/// does when it has gone away. Reads go on. A wait that the library holds ends with the process, as a wait on such a disk does.
/// </summary>
internal static class HeldDisk
{
    private const string Source = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <fcntl.h>
        #include <stdarg.h>
        #include <stdio.h>
        #include <stdlib.h>
        #include <string.h>
        #include <sys/types.h>
        #include <sys/uio.h>
        #include <unistd.h>

        static int held(const char *path)
        {
            const char *folder = getenv("KAVEL_HELD_FOLDER"), *flag = getenv("KAVEL_HELD_FLAG");
            return path && folder && flag && strncmp(path, folder, strlen(folder)) == 0 && access(flag, F_OK) == 0;
        }

        static int held_file(int fd)
        {
            char link[64], path[4096];
            snprintf(link, sizeof link, "/proc/self/fd/%d", fd);
            ssize_t length = readlink(link, path, sizeof path - 1);
            if (length <= 0)
                return 0;
            path[length] = 0;
            return held(path);
        }

        static void hold(void)
        {
            for (;;)
                sleep(3600);
        }

        #define NEXT(name) ((__typeof__(&name))dlsym(RTLD_NEXT, #name))
        #define HOLD_FILE(fd) if (held_file(fd)) hold()
        #define HOLD_PATH(path) if (held(path)) hold()
        #define WRITES(flags) ((flags) & (O_WRONLY | O_RDWR | O_CREAT | O_TRUNC))

        ssize_t write(int fd, const void *bytes, size_t count) { HOLD_FILE(fd); return NEXT(write)(fd, bytes, count); }
        ssize_t pwrite(int fd, const void *bytes, size_t count, off_t at) { HOLD_FILE(fd); return NEXT(pwrite)(fd, bytes, count, at); }
        ssize_t pwrite64(int fd, const void *bytes, size_t count, off64_t at) { HOLD_FILE(fd); return NEXT(pwrite64)(fd, bytes, count, at); }
        ssize_t writev(int fd, const struct iovec *parts, int count) { HOLD_FILE(fd); return NEXT(writev)(fd, parts, count); }
        ssize_t pwritev(int fd, const struct iovec *parts, int count, off_t at) { HOLD_FILE(fd); return NEXT(pwritev)(fd, parts, count, at); }
        ssize_t pwritev64(int fd, const struct iovec *parts, int count, off64_t at) { HOLD_FILE(fd); return NEXT(pwritev64)(fd, parts, count, at); }
        int fsync(int fd) { HOLD_FILE(fd); return NEXT(fsync)(fd); }
        int fdatasync(int fd) { HOLD_FILE(fd); return NEXT(fdatasync)(fd); }
        int ftruncate(int fd, off_t length) { HOLD_FILE(fd); return NEXT(ftruncate)(fd, length); }
        int rename(const char *from, const char *to) { HOLD_PATH(from); HOLD_PATH(to); return NEXT(rename)(from, to); }
        int renameat(int from_dir, const char *from, int to_dir, const char *to) { HOLD_PATH(from); HOLD_PATH(to); return NEXT(renameat)(from_dir, from, to_dir, to); }
        int unlink(const char *path) { HOLD_PATH(path); return NEXT(unlink)(path); }
        int unlinkat(int dir, const char *path, int flags) { HOLD_PATH(path); return NEXT(unlinkat)(dir, path, flags); }

        static mode_t mode_of(int flags, va_list more) { return (flags & (O_CREAT | O_TMPFILE)) ? va_arg(more, mode_t) : 0; }

        int open(const char *path, int flags, ...)
        {
            va_list more; va_start(more, flags); mode_t mode = mode_of(flags, more); va_end(more);
            if (WRITES(flags)) HOLD_PATH(path);
            return NEXT(open)(path, flags, mode);
        }

        int open64(const char *path, int flags, ...)
        {
            va_list more; va_start(more, flags); mode_t mode = mode_of(flags, more); va_end(more);
            if (WRITES(flags)) HOLD_PATH(path);
            return NEXT(open64)(path, flags, mode);
        }

        int openat(int dir, const char *path, int flags, ...)
        {
            va_list more; va_start(more, flags); mode_t mode = mode_of(flags, more); va_end(more);
            if (WRITES(flags)) HOLD_PATH(path);
            return NEXT(openat)(dir, path, flags, mode);
        }

        int openat64(int dir, const char *path, int flags, ...)
        {
            va_list more; va_start(more, flags); mode_t mode = mode_of(flags, more); va_end(more);
            if (WRITES(flags)) HOLD_PATH(path);
            return NEXT(openat64)(dir, path, flags, mode);
        }
        """;

    /// <summary>Builds the library in a folder, with the machine's C compiler.</summary>
    /// <returns>The library's path.</returns>
    public static string Build(string folder)
    {
        var source = Path.Combine(folder, "held-disk.c");
        var library = Path.Combine(folder, "held-disk.so");
        File.WriteAllText(source, Source);
        using var compiler = Process.Start(new ProcessStartInfo("cc", ["-shared", "-fPIC", "-O2", "-o", library, source, "-ldl"]) { RedirectStandardError = true })!;
        var errors = compiler.StandardError.ReadToEnd();
        compiler.WaitForExit();
        return compiler.ExitCode == 0 ? library : throw new InvalidOperationException($"The held disk's library does not build: {errors}");
    }

    /// <summary>The start of the game's own program on a data folder whose disk stops answering once <paramref name="flag"/> exists.</summary>
    public static ProcessStartInfo Start(string program, string data, string library, string flag) => new(program)
    {
        ArgumentList = { "--data-dir", data },
        Environment = { ["LD_PRELOAD"] = library, ["KAVEL_HELD_FOLDER"] = data, ["KAVEL_HELD_FLAG"] = flag },
    };
}
